using HarvestLine.Engine.Time;

namespace HarvestLine.Game.Foundation;

/// <summary>Shuffles a list in place with the game's random source.</summary>
public static class ShuffleList
{
    public static void Shuffle<T>(IList<T> list)
    {
        for (var n = list.Count; n > 1; n--)
        {
            var k = GameRandom.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
