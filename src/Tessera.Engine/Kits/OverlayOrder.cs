namespace Tessera.Engine.Kits;

/// <summary>How the kit overlays stack: the veil under the video card, the debug panel over both.</summary>
internal static class OverlayOrder
{
    public const int Fader = 100;
    public const int Publisher = 200;
    public const int DebugPanel = 300;
}
