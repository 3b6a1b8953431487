namespace Tessera.Engine.Storage;

/// <summary>What reading one store file gave: a document (perhaps with entries dropped), nothing (no file), or why it is damaged.</summary>
internal readonly record struct StoreReadResult(StoreDocument? Document, string? Problem)
{
    public static StoreReadResult Missing => default;

    public bool IsMissing => Document is null && Problem is null;

    public static StoreReadResult Damaged(string problem) => new(null, problem);

    public static StoreReadResult Read(StoreDocument document) => new(document, null);
}
