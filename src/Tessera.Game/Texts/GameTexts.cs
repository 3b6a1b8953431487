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

    /// <summary>After the language has changed; scenes' texts and the video card follow it.</summary>
    /// <remarks>
    /// Every table text of a scene hears this, so its listeners are kept in a list: a delegate's
    /// invocation list is copied anew at each removal, which made a scene's teardown allocate in the
    /// square of its texts.
    /// </remarks>
    public static event Action? Changed
    {
        add
        {
            if (value is not null)
            {
                RunState.Current.LanguageListeners.Add(value);
            }
        }
        remove
        {
            var listeners = RunState.Current.LanguageListeners;
            var last = value is null ? -1 : listeners.LastIndexOf(value);
            if (last >= 0)
            {
                listeners.RemoveAt(last);
            }
        }
    }

    public static Language Current => RunState.Current.Language ??= Decide(GameEngine.Current);

    public static TextTable Table => RunState.Current.Texts ??= TextTable.Parse(GameEngine.Current.Resources.LoadText(TablePath).Text, TablePath);

    public static string Get(string key) => Table.Get(key, Current);

    public static string Format(string key, int value) => string.Format(CultureInfo.InvariantCulture, Get(CountKey(key, value)), value);

    /// <summary>A text with a figure the game writes itself, such as a time.</summary>
    public static string Format(string key, string value) => string.Format(CultureInfo.InvariantCulture, Get(key), value);

    public static string Format(string key, string first, int second) => string.Format(CultureInfo.InvariantCulture, Get(key), first, second);

    public static string Format(string key, int first, int second, int third) =>
        string.Format(CultureInfo.InvariantCulture, Get(CountKey(key, first)), first, second, third);

    /// <summary>
    /// The entry for a count: "key.one" when the count is 1 and the table has one ("1 day", not
    /// "1 days"), else the key itself. The first number of a text is the count it agrees with.
    /// </summary>
    public static string CountKey(string key, int count) => count == 1 && Table.Contains(key + OneSuffix) ? key + OneSuffix : key;

    private const string OneSuffix = ".one";

    /// <summary>The player's choice: saved, shown from the next frame on.</summary>
    public static void Pick(Language language)
    {
        GameEngine.Current.Store.SetString(LANGUAGE_KEY, LanguageChoice.Code(language));
        var run = RunState.Current;
        if (run.Language == language)
        {
            return;
        }
        run.Language = language;
        // A copy: a listener may come or go while the texts are read again.
        foreach (var listener in run.LanguageListeners.ToArray())
        {
            listener();
        }
    }

    /// <summary>The run's language; a saved pick that names none of the game's (a hand-edited save) is left out, in one line.</summary>
    private static Language Decide(GameEngine engine)
    {
        var store = engine.Store;
        var saved = store.GetString(LANGUAGE_KEY, "");
        if (store.HasKey(LANGUAGE_KEY) && LanguageChoice.FromCode(saved) is null)
        {
            // A key of the other kind reads as the default: an int saved where the code belongs.
            const string NoText = "\0";
            var shown = store.GetString(LANGUAGE_KEY, NoText) == NoText
                ? string.Create(CultureInfo.InvariantCulture, $"the number {store.GetInt(LANGUAGE_KEY)}")
                : $"\"{(saved.Length <= 20 ? saved : saved[..20] + "…")}\"";
            engine.Log.Warning($"The saved language ({shown}) is none of the game's (zh or en); it is left out, and the language is chosen as on a first run.");
            store.DeleteKey(LANGUAGE_KEY);
            saved = "";
        }
        return LanguageChoice.Decide(engine.Platform.Language, saved, Environment.GetEnvironmentVariable);
    }
}
