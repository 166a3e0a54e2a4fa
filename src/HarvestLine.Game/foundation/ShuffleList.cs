namespace HarvestLine.Game.Foundation;

/// <summary>Shuffles a list in place with the game's random source.</summary>
public static class ShuffleList
{
    public static void Shuffle<T>(IList<T> list) => list.Shuffle();
}
