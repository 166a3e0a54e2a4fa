using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The level numbers the grid writes on its buttons, made once: a grid that scrolls through a thousand levels gives
/// its buttons these texts and makes no new ones.
/// </summary>
public static class LevelNumbers
{
    static LevelNumbers() => StaticState.Register(static () => texts = Array.Empty<string>());

    private static string[] texts = Array.Empty<string>();

    /// <summary>Makes the texts of levels 1..<paramref name="count"/> now (when a grid opens).</summary>
    public static void Prepare(int count)
    {
        if (count <= texts.Length) return;
        var grown = new string[count];
        Array.Copy(texts, grown, texts.Length);
        for (var i = texts.Length; i < count; i++) grown[i] = (i + 1).ToString(CultureInfo.InvariantCulture);
        texts = grown;
    }

    public static string Text(int level) =>
        level >= 1 && level <= texts.Length ? texts[level - 1] : level.ToString(CultureInfo.InvariantCulture);
}
