// TEMPORARY stand-in for the play window, which another branch is still writing, with the names and
// signatures the board calls. Minimal behaviour only. Delete this file when the real window is merged.
using HarvestLine.Engine.Scene;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle
{
    /// <summary>TEMPORARY: the play window around the board; shows the board while it is shown.</summary>
    public sealed class GW_GAME_PLAY : Component
    {
        static GW_GAME_PLAY() => HarvestLine.Engine.StaticState.Register(static () => { instance = null; goBackCount = 0; });

        public static GW_GAME_PLAY? instance;

        /// <summary>TEMPORARY: how often the board asked to go back (read by tests).</summary>
        internal static int goBackCount;

        /// <summary>The board object (a world object of its own, set by the scene set-up).</summary>
        public GameObject? OneLineGameplay;

        protected override void Awake() => instance = this;
        protected override void OnDestroy() { if (instance == this) instance = null; }

        protected override void OnEnable() => OneLineGameplay?.SetActive(true);

        protected override void OnDisable()
        {
            if (OneLineGameplay != null && OneLineGameplay.IsAlive) OneLineGameplay.SetActive(false);
        }

        public void InitInfo() { }

        public void GoBack()
        {
            goBackCount++;
            HarvestLine.Game.Foundation.Debug2.LogWarning("Play window: back to the previous screen");
            if (!PanelManager.GoBack())
            {
                GameManager.gameState = GameState.HOME;
                PanelManager.OpenWindow(WindowName.GW_HOME);
            }
        }
    }
}
