using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Game.Board;

/// <summary>
/// Where the play scene's camera looks and where the tray lies, in world units, for a screen's
/// shape. On an upright screen the camera keeps its size and centre and the tray lies below the
/// box: its frame's top just under the box, its bottom the standard screen's margin above the
/// screen's bottom (so a tall screen gets a deeper tray), never wider than its picture or the screen.
/// On a wide screen the tray stands right of the box and the camera comes as close as the pair of
/// them allows: both fit, a cell's margin round them, between the top bar and the foot's buttons, the
/// tray as high as that room and wide enough for the stage's cells. Blocks lie inside its inner area,
/// clear of the frame.
/// </summary>
public static class TrayArea
{
    public const float PictureWidth = 5.4f;
    public const float PictureHeight = 3.3f;

    /// <summary>From this width over height on, the box and the tray stand side by side.</summary>
    public const float WideFrom = 1.25f;

    /// <summary>The frame's inset that blocks keep off, so none sticks out past the drawn border.</summary>
    public const float FrameInset = 0.12f;

    // The clear card's panel and a little ground beside it.
    private const float CardWidth = 5.7f;

    private const float Top = -0.85f;
    private const float BottomMargin = 0.85f;
    private const float SideMargin = 0.08f;

    // Side by side: the share of the view's height the top bar (its buttons and the hint's line under
    // them) and the foot (the gear, the keys' caps) keep for themselves; the canvas scales with the
    // height there, so these shares hold at every size.
    private const float TopBarShare = 165f / 1136f;
    private const float FootShare = 100f / 1136f;

    // Round the pair and between the box and the tray: about a cell.
    private const float Margin = BoardGeometry.CellSpacing;
    private const float Gap = BoardGeometry.CellSpacing;

    // The tray's room for each of the stage's cells, and the least it has: enough for its blocks at the
    // usual tray scale with the gaps between them; the narrowest holds the longest block across.
    private const float AreaPerCell = 0.45f;
    private const float LeastArea = 9f;
    private const float LeastWidth = 2.8f;

    public static bool IsWide(int screenWidth, int screenHeight) => (float)screenWidth / screenHeight >= WideFrom;

    /// <summary>
    /// The view for a box of <paramref name="boxSize"/> centred at <paramref name="box"/> and a stage of
    /// <paramref name="cells"/> cells; <paramref name="uprightSize"/> is the camera's size on an upright screen.
    /// </summary>
    public static PlayView View(Vector3 box, Vector2 boxSize, int cells, int screenWidth, int screenHeight, float uprightSize)
    {
        var aspect = (float)screenWidth / screenHeight;
        if (!IsWide(screenWidth, screenHeight))
        {
            var halfWidth = uprightSize * aspect;
            var width = MathF.Min(PictureWidth, (2f * halfWidth) - (2f * SideMargin));
            var bottom = -uprightSize + BottomMargin;
            // The clear card fits the narrowest view whole.
            var card = MathF.Min(1f, 2f * halfWidth / CardWidth);
            return new PlayView(Vector2.Zero, uprightSize, new Rect(-(width * 0.5f), bottom, width, Top - bottom), card);
        }

        var area = MathF.Max(LeastArea, cells * AreaPerCell);
        // The least half-height that holds the pair; the condition only loosens as the view grows.
        float low = 0.5f, high = 64f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (low + high) / 2f;
            if (Holds(mid, aspect, boxSize, area))
            {
                high = mid;
            }
            else
            {
                low = mid;
            }
        }
        var size = high;
        var trayHeight = RoomHeight(size) - (2f * Margin);
        var spare = (2f * size * aspect) - boxSize.X - Gap - (2f * Margin);
        var trayWidth = MathF.Min(spare, MathF.Max(TrayWidth(trayHeight, area), PictureWidth));
        var left = box.X - (boxSize.X / 2f);
        var right = box.X + (boxSize.X / 2f) + Gap + trayWidth;
        // The room between the bars is centred on the box; the camera on the pair.
        var centre = new Vector2((left + right) / 2f, box.Y + (size * (TopBarShare - FootShare)));
        var tray = new Rect(right - trayWidth, box.Y - (trayHeight / 2f), trayWidth, trayHeight);
        return new PlayView(centre, size, tray, size / uprightSize);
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

    private static bool Holds(float size, float aspect, Vector2 boxSize, float area)
    {
        var trayHeight = RoomHeight(size) - (2f * Margin);
        return trayHeight >= boxSize.Y
            && boxSize.X + Gap + TrayWidth(trayHeight, area) + (2f * Margin) <= 2f * size * aspect;
    }

    private static float RoomHeight(float size) => 2f * size * (1f - TopBarShare - FootShare);

    private static float TrayWidth(float height, float area) => MathF.Max(LeastWidth, area / height);
}
