using System.Globalization;
using Tessera.Game.Common;
using Tessera.Game.Texts;

namespace Tessera.Game.Endless;

/// <summary>The texts the made stages write from code, read from the text table in the run's language.</summary>
public static class EndlessTexts
{
    public const string Heading = "endless.heading";
    public const string TitleButton = "endless.title_button";
    public const string Subtitle = "endless.subtitle";
    public const string CodePrompt = "endless.code_prompt";
    public const string CodeHint = "endless.code_hint";
    public const string CodeHintPad = "endless.code_hint.pad";
    public const string Making = "endless.making";
    public const string BadCode = "endless.bad_code";
    public const string MakeFailed = "endless.make_failed";
    public const string DailyLabel = "endless.daily_label";
    public const string DailyPlay = "endless.daily_play";

    public static string Get(string key) => GameTexts.Get(key);

    /// <summary>A made stage's label, its code after "Stage" or, for the daily stage, "Daily".</summary>
    public static string Label(string code, bool daily) => Format(daily ? DailyLabel : "endless.code_label", code);

    /// <summary>What the player has cleared of one level's made stages.</summary>
    public static string Record(int cleared, int stars) => Format("endless.record", cleared, stars);

    /// <summary>Whether today's daily stage is cleared, and the days in a row ending today or yesterday on which it was.</summary>
    public static string DailyStatus(bool cleared, int days) =>
        Get(cleared ? "endless.daily_cleared" : "endless.daily_open") + "  " + GameTexts.Format("endless.streak", days);

    public static string Daily(int level) => Format("endless.daily_button", GameTexts.Get(GameLevel.Find(level)!.NameKey));

    private static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Get(key), values);
}
