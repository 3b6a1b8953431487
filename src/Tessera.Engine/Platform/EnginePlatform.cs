using Tessera.Engine.Audio;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Platform;

/// <summary>What the host lends the engine. Every part has a headless default.</summary>
public sealed record EnginePlatform
{
    public required IContentSource Content { get; init; }

    public IFrameRenderer Renderer { get; init; } = new HeadlessRenderer();

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    /// <summary>The virtual screen, in pixels.</summary>
    public int ScreenWidth { get; init; } = 720;

    public int ScreenHeight { get; init; } = 1280;

    /// <summary>Where the key-value store and other saved files live.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "tessera-headless");

    public int RandomSeed { get; init; } = Environment.TickCount;

    public IClipboard Clipboard { get; init; } = new NoClipboard();

    /// <summary>A language the host was told to show in this run ("zh", "en"), or none: the game decides.</summary>
    public string? Language { get; init; }

    /// <summary>The window the game may switch to full screen and back.</summary>
    public IWindowControl Window { get; init; } = new HeadlessWindow();

    /// <summary>Ends the host's wait for input when work done off the frame loop has finished.</summary>
    public ILoopWake LoopWake { get; init; } = new NoLoopWake();
}
