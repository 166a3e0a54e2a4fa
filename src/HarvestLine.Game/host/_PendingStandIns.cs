// Temporary stand-in for a piece that another branch is still writing. Delete it as soon as the
// real one is merged from main. Nothing here is part of the host bridge.
namespace HarvestLine.Game.Puzzle
{
    /// <summary>Only the two coins-per-yuan rates the coin listener keeps up to date.</summary>
    public static class GameManager
    {
        public static float CoinRate = 1f;
        public static float CoinRate2 = 1000000f;
    }
}
