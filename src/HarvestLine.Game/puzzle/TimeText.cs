using System.Globalization;

namespace HarvestLine.Game.Puzzle;

/// <summary>A level's time for the player: minutes, seconds and tenths ("0:23.4", "12:05.0").</summary>
public static class TimeText
{
    public static string Format(int milliseconds)
    {
        var ms = Math.Max(0, milliseconds);
        var minutes = ms / 60000;
        var seconds = ms / 1000 % 60;
        var tenths = ms / 100 % 10;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture)
            + "." + tenths.ToString(CultureInfo.InvariantCulture);
    }
}
