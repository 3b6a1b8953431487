namespace Tessera.Game.Texts;

/// <summary>
/// Which language a run shows: the one the command line names for this run, else the player's saved
/// pick, else the system's. Codes are "zh" and "en", as the option and the store write them.
/// </summary>
public static class LanguageChoice
{
    public const string ChineseCode = "zh";
    public const string EnglishCode = "en";

    // POSIX order: LC_ALL overrides every category, LC_MESSAGES is the one for texts, LANG the default.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static Language Decide(string? runCode, string? savedCode, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return FromCode(runCode) ?? FromCode(savedCode) ?? FromSystem(environment);
    }

    /// <summary>A Chinese locale ("zh_CN.UTF-8", "zh_TW") gives Chinese; any other, or none set, English.</summary>
    public static Language FromSystem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (!string.IsNullOrEmpty(value))
            {
                return value.StartsWith(ChineseCode, StringComparison.OrdinalIgnoreCase) ? Language.Chinese : Language.English;
            }
        }
        return Language.English;
    }

    /// <summary>"zh" or "en"; anything else (a damaged save, nothing saved) is no choice.</summary>
    public static Language? FromCode(string? code) => code switch
    {
        ChineseCode => Language.Chinese,
        EnglishCode => Language.English,
        _ => null,
    };

    public static string Code(Language language) => language == Language.Chinese ? ChineseCode : EnglishCode;
}
