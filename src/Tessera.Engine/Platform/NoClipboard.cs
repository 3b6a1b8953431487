namespace Tessera.Engine.Platform;

/// <summary>The headless default: a clipboard that never holds text.</summary>
public sealed class NoClipboard : IClipboard
{
    public string? ReadText() => null;
}
