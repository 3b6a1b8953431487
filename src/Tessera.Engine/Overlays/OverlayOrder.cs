namespace Tessera.Engine.Overlays;

/// <summary>How overlays stack: the scene veil under a platform's cards, the debug panel over both.</summary>
public static class OverlayOrder
{
    public const int Fader = 100;
    public const int Card = 200;
    public const int DebugPanel = 300;
}
