using Tessera.Engine.Platform;

namespace Tessera.Testing;

/// <summary>A clipboard a test fills: what a paste reads.</summary>
public sealed class FakeClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? ReadText() => Text;
}
