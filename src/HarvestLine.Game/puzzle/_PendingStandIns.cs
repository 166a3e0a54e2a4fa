// TEMPORARY stand-ins for pieces that other branches are still writing, with the names and signatures the
// board calls. Minimal behaviour only. Delete each one as soon as the real one is merged from main.
using System.Numerics;
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Game.UI
{
    /// <summary>TEMPORARY: a shown panel; the empty one stands for a panel that cannot be had.</summary>
    public sealed class PanelModule
    {
        public string name = "";
    }

    /// <summary>TEMPORARY: no panels exist yet, so every panel is the empty module.</summary>
    public static class PanelManager
    {
        public static readonly PanelModule EmptyModule = new() { name = "emptyModule" };
        public static PanelModule ShowPanel(string name, object? param = null, bool initOnly = false) => EmptyModule;
    }

    /// <summary>TEMPORARY: sound kinds of the sound table.</summary>
    public enum AudioClipType { LevelStart = 0, LevelSuccess = 1, LevelUp = 2, LightsOff = 3, LightsOn = 4, PlacePipe = 5 }

    /// <summary>TEMPORARY: plays "Sounds/" + name once; a missing clip is skipped.</summary>
    public sealed class AudioManager : Component
    {
        public static AudioManager? instance;

        protected override void Awake() => instance = this;
        protected override void OnDestroy() { if (instance == this) instance = null; }

        public void PlaySound(string name)
        {
            var clip = AudioClip.Load("Sounds/" + name);
            if (clip != null) HarvestLine.Engine.EngineLoop.Audio.PlayOneShot(clip, 1f);
        }

        public void PlaySound(AudioClipType type) => PlaySound(type.ToString());
    }

    /// <summary>TEMPORARY: coin flights are not drawn yet; the routine host is remembered.</summary>
    public static class AnimManager
    {
        public static Component? context;
        public static void PlayCoinEffect(Vector3 origPos, Vector3 targetPos, bool isGold, bool isBatch) { }
    }
}

namespace HarvestLine.Game.Puzzle
{
    /// <summary>TEMPORARY: the play window around the board; only what the board calls.</summary>
    public sealed class GW_GAME_PLAY : Component
    {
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
