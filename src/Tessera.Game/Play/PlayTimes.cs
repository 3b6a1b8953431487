using System.Globalization;

namespace Tessera.Game.Play;

/// <summary>A play's time as the screens write it, the same in every language: minutes and seconds, hours before them when there are any.</summary>
public static class PlayTimes
{
    /// <summary>With tenths, as the clear and the result show a play against its record ("1:05.3").</summary>
    public static string Precise(int milliseconds)
    {
        var tenths = Math.Max(0L, milliseconds) / 100;
        return string.Create(CultureInfo.InvariantCulture, $"{Whole(tenths / 10)}.{tenths % 10}");
    }

    /// <summary>Whole seconds, as the stage select writes a best time under its stars ("1:05").</summary>
    public static string Short(int milliseconds) => Whole(Math.Max(0L, milliseconds) / 1000);

    private static string Whole(long seconds) => seconds >= 3600
        ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}")
        : string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
}
