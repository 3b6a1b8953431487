namespace Tessera.Engine.Storage;

/// <summary>The data folder cannot be made; the message names it, so a host can show it as it stands.</summary>
public sealed class DataFolderException(string message, Exception innerException) : IOException(message, innerException);
