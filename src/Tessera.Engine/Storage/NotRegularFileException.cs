namespace Tessera.Engine.Storage;

/// <summary>A link or a special file stands where a regular file belongs; it is neither followed nor opened.</summary>
public sealed class NotRegularFileException(string path)
    : IOException($"'{path}' is a link or a special file, not a regular file, so it is left alone.");
