using System.Globalization;

namespace Tessera.StageKit.Stages;

/// <summary>
/// Whole numbers as the game compares them: plain decimal digits, no sign, no space, no leading
/// zero, since the play scene finds a stage by comparing its fields as text.
/// </summary>
internal static class DecimalField
{
    // Nine digits always fit an int.
    private const int MaxDigits = 9;

    public static bool TryParse(string field, out int value)
    {
        value = 0;
        bool plain = field.Length is > 0 and <= MaxDigits
            && field.All(char.IsAsciiDigit)
            && (field.Length == 1 || field[0] != '0');
        return plain && int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
