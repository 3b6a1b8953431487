using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Game.Board;

/// <summary>
/// The tray below the box, in world units: its frame's top stays just under the box, its bottom keeps
/// the standard screen's margin above the screen's bottom (so a tall screen gets a deeper tray), and it
/// never gets wider than its picture or the screen. Blocks lie inside its inner area, clear of the frame.
/// </summary>
public static class TrayArea
{
    public const float PictureWidth = 5.4f;
    public const float PictureHeight = 3.3f;

    private const float Top = -0.85f;
    private const float BottomMargin = 0.85f;
    private const float SideMargin = 0.08f;

    /// <summary>The frame's inset that blocks keep off, so none sticks out past the drawn border.</summary>
    public const float FrameInset = 0.12f;

    /// <summary>The frame, for the camera and screen the scene shows.</summary>
    public static Rect Frame(Camera camera, int screenWidth, int screenHeight)
    {
        var centre = camera.Transform.Position;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * screenWidth / screenHeight;
        var width = MathF.Min(PictureWidth, (2f * halfWidth) - (2f * SideMargin));
        var bottom = centre.Y - halfHeight + BottomMargin;
        return new Rect(centre.X - (width * 0.5f), bottom, width, Top - bottom);
    }

    /// <summary>Where blocks may lie: the frame less its inset.</summary>
    public static Rect Inner(Rect frame) =>
        new(frame.X + FrameInset, frame.Y + FrameInset, frame.Width - (2f * FrameInset), frame.Height - (2f * FrameInset));

    /// <summary>The scale that stretches the tray picture over the frame.</summary>
    public static Vector3 PictureScale(Rect frame) => new(frame.Width / PictureWidth, frame.Height / PictureHeight, 1f);
}
