namespace Tessera.Engine.Storage;

/// <summary>
/// The shape of the store's file. Ints and strings are kept in separate maps so that a value's type
/// never has to be guessed from its JSON form; the version lets a later layout be told apart.
/// </summary>
internal sealed class StoreDocument
{
    public const int CurrentVersion = 1;

    public int Version { get; set; }

    public Dictionary<string, int>? Ints { get; set; }

    public Dictionary<string, string>? Strings { get; set; }

    /// <summary>Why a parsed document cannot be used, or null when it can.</summary>
    public string? Problem()
    {
        if (Version != CurrentVersion)
        {
            return $"its version is {Version}, not {CurrentVersion}";
        }
        if (Ints is null || Strings is null)
        {
            return "it lacks the \"ints\" or the \"strings\" section";
        }
        foreach (var (key, value) in Strings)
        {
            if (value is null)
            {
                return $"the string \"{key}\" is null";
            }
            if (Ints.ContainsKey(key))
            {
                return $"the key \"{key}\" holds both an int and a string";
            }
        }
        return null;
    }
}
