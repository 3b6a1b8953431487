using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>How a camera maps world units onto the virtual screen: its centre lands on the screen's centre.</summary>
internal readonly struct WorldView(Vector2 center, float pixelsPerUnit, Vector2 screenSize)
{
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public Vector2 ToScreen(Vector2 world) => ((world - center) * PixelsPerUnit) + (screenSize * 0.5f);

    public Vector2 ToWorld(Vector2 screen) => ((screen - (screenSize * 0.5f)) / PixelsPerUnit) + center;
}
