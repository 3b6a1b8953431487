namespace Tessera.Engine.Storage;

/// <summary>
/// The entries read from one store file. Ints and strings are kept in separate maps so that a value's
/// type never has to be guessed from its JSON form. An entry whose value is bad is left out and told
/// in <see cref="Dropped"/>, so one bad value never costs the others.
/// </summary>
internal sealed class StoreDocument
{
    public const int CurrentVersion = 1;

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>The entries left out, each in a few words.</summary>
    public List<string> Dropped { get; } = [];

    /// <summary>A key or a section was given more than once; the entries were merged.</summary>
    public bool HasRepeats { get; set; }
}
