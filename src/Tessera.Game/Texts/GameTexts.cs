using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Game.Services;

namespace Tessera.Game.Texts;

/// <summary>
/// The texts the player reads, in the run's language. The language is decided once per run (see
/// <see cref="LanguageChoice"/>); the player's pick changes it at once, and everything showing a
/// table text hears <see cref="Changed"/> and reads its text again.
/// </summary>
public static class GameTexts
{
    public const string TablePath = "csv/texts";

    /// <summary>The player's pick, "zh" or "en"; absent until the player picks.</summary>
    public const string LANGUAGE_KEY = "LANGUAGE_KEY";

    private static TextTable? table;
    private static Language? current;

    static GameTexts() => RunState.OnReset(static () =>
    {
        table = null;
        current = null;
        Changed = null;
    });

    /// <summary>After the language has changed; scenes' texts and the video card follow it.</summary>
    public static event Action? Changed;

    public static Language Current => current ??= Decide(GameEngine.Current);

    public static TextTable Table => table ??= TextTable.Parse(GameEngine.Current.Resources.LoadText(TablePath).Text, TablePath);

    public static string Get(string key) => Table.Get(key, Current);

    public static string Format(string key, int value) => string.Format(CultureInfo.InvariantCulture, Get(key), value);

    public static string Format(string key, int first, int second, int third) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), first, second, third);

    /// <summary>The player's choice: saved, shown from the next frame on.</summary>
    public static void Pick(Language language)
    {
        GameEngine.Current.Store.SetString(LANGUAGE_KEY, LanguageChoice.Code(language));
        if (current == language)
        {
            return;
        }
        current = language;
        Changed?.Invoke();
    }

    private static Language Decide(GameEngine engine) =>
        LanguageChoice.Decide(engine.Platform.Language, engine.Store.GetString(LANGUAGE_KEY, ""), Environment.GetEnvironmentVariable);
}
