using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Game.Board;

/// <summary>
/// The tray, in world units. On an upright screen it lies below the box: its frame's top stays just
/// under the box, its bottom keeps the standard screen's margin above the screen's bottom (so a tall
/// screen gets a deeper tray), and it never gets wider than its picture or the screen. On a wide
/// screen it stands right of the box, as high as the room under the top bar allows, and the camera
/// looks at the pair of them. Blocks lie inside its inner area, clear of the frame.
/// </summary>
public static class TrayArea
{
    public const float PictureWidth = 5.4f;
    public const float PictureHeight = 3.3f;

    /// <summary>From this width over height on, the box and the tray stand side by side.</summary>
    public const float WideFrom = 1.25f;

    private const float Top = -0.85f;
    private const float BottomMargin = 0.85f;
    private const float SideMargin = 0.08f;

    // Side by side: room for the widest box, a gap, the tray at its picture's width; the pair is
    // centred on the screen, below the top bar's buttons.
    private const float BoxSlotWidth = 5.1f;
    private const float Gap = 0.5f;
    private const float WideTrayHeight = 6.4f;
    private const float TopBarHeight = 1.25f;

    /// <summary>The frame's inset that blocks keep off, so none sticks out past the drawn border.</summary>
    public const float FrameInset = 0.12f;

    private const float PairWidth = BoxSlotWidth + Gap + PictureWidth;

    public static bool IsWide(int screenWidth, int screenHeight) => (float)screenWidth / screenHeight >= WideFrom;

    /// <summary>Where the camera looks for a box centred at <paramref name="box"/>: on it when upright, on the pair when wide.</summary>
    public static Vector2 CameraCentre(Vector3 box, int screenWidth, int screenHeight) =>
        IsWide(screenWidth, screenHeight)
            ? new Vector2(box.X + (PairWidth / 2f) - (BoxSlotWidth / 2f), box.Y + (TopBarHeight / 2f))
            : Vector2.Zero;

    /// <summary>The frame, for the camera and screen the scene shows.</summary>
    public static Rect Frame(Camera camera, int screenWidth, int screenHeight)
    {
        var centre = camera.Transform.Position;
        var halfHeight = camera.OrthographicSize;
        if (IsWide(screenWidth, screenHeight))
        {
            var middle = centre.Y - (TopBarHeight / 2f);
            return new Rect(centre.X + (PairWidth / 2f) - PictureWidth, middle - (WideTrayHeight / 2f), PictureWidth, WideTrayHeight);
        }
        var halfWidth = halfHeight * screenWidth / screenHeight;
        var width = MathF.Min(PictureWidth, (2f * halfWidth) - (2f * SideMargin));
        var bottom = centre.Y - halfHeight + BottomMargin;
        return new Rect(centre.X - (width * 0.5f), bottom, width, Top - bottom);
    }

    /// <summary>Where blocks may lie: the frame less its inset.</summary>
    public static Rect Inner(Rect frame) =>
        new(frame.X + FrameInset, frame.Y + FrameInset, frame.Width - (2f * FrameInset), frame.Height - (2f * FrameInset));

    /// <summary>Lays the tray picture over the frame: centred on it and stretched to it, at its own depth.</summary>
    public static void Cover(Transform tray, Rect frame)
    {
        ArgumentNullException.ThrowIfNull(tray);
        tray.Position = new Vector3(frame.Center, tray.Position.Z);
        tray.LocalScale = new Vector3(frame.Width / PictureWidth, frame.Height / PictureHeight, 1f);
    }
}
