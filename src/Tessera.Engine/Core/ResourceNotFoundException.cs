namespace Tessera.Engine.Core;

/// <summary>A resource that is not there: names the path and where it was looked for.</summary>
public sealed class ResourceNotFoundException(string message) : Exception(message);
