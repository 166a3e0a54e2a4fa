// TEMPORARY stand-in for the play window, which another branch is still writing, with the names and
// signatures the board calls. Minimal behaviour only. Delete this file when the real window is merged.
// (The panel manager, coin flights and sound it once also stood in for are real now.)
using HarvestLine.Engine.Scene;

namespace HarvestLine.Game.Puzzle
{
    /// <summary>TEMPORARY: the play window around the board; only what the board calls.</summary>
    public sealed class GW_GAME_PLAY : Component
    {
        static GW_GAME_PLAY() => HarvestLine.Engine.StaticState.Register(static () => { instance = null; goBackCount = 0; });

        public static GW_GAME_PLAY? instance;

        /// <summary>TEMPORARY: how often the board asked to go back (read by tests).</summary>
        internal static int goBackCount;

        protected override void Awake() => instance = this;
        protected override void OnDestroy() { if (instance == this) instance = null; }

        public void InitInfo() { }

        public void GoBack()
        {
            goBackCount++;
            HarvestLine.Game.Foundation.Debug2.LogWarning("Play window: back to the previous screen");
            GameManager.gameState = GameState.HOME;
        }
    }
}
