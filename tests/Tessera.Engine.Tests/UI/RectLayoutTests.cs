/*
 * Checks how RectTransform anchors, pivots, sizes and scales become screen rectangles, and that
 * images and texts are drawn in those rectangles. CanvasOnDefaultScreen builds the run and a
 * canvas with an unchanged scaler, and Child hangs elements under it. Layout values are in canvas
 * units while ScreenRect is in pixels, so expected figures are multiplied by Factor. The layout
 * tests read ScreenRect without running a frame; the two drawing tests must step the run before
 * they read what was drawn.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tests.Rendering;
using Tessera.Engine.UI;
using Tessera.Testing;

namespace Tessera.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>720 × 1280 with the default reference 640 × 1136 by width: 1.125 pixels a canvas unit, 640 × 1137.78 units.</summary>
    private const float Factor = 1.125f;

    private static (HeadlessRun Run, Canvas Canvas) CanvasOnDefaultScreen()
    {
        var run = Runs.On();
        var root = new SceneObject("Canvas", new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return (run, canvas);
    }

    /// <summary>
    /// The new scene object takes the rect as its transform, and its return value is not needed.
    /// The parent is set without keeping the world position, so the anchors and offsets given by
    /// the caller apply unchanged within the parent.
    /// </summary>
    private static RectTransform Child(Transform parent, RectTransform rect, string name = "child")
    {
        _ = new SceneObject(name, rect);
        rect.SetParent(parent, keepWorldPosition: false);
        return rect;
    }

    /// <summary>
    /// Compares to three decimals, since the scaling leaves small float errors.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void CanvasRoot_IsTheWholeScreen()
    {
        var (_, canvas) = CanvasOnDefaultScreen();
        var root = (RectTransform)canvas.Transform;
        Near(new Rect(0f, 0f, 720f, 1280f), root.ScreenRect);
        // In its own units the root is 720 / 1.125 = 640 wide.
        Assert.Equal(640f, root.Rect.Width, 3);
    }

    [Fact]
    public void StretchedAnchors_FollowTheParent_SizeDeltaInsets()
    {
        var (_, canvas) = CanvasOnDefaultScreen();
        // With stretched anchors SizeDelta is added to the parent's size: -40 units takes 20 from
        // each side, or 22.5 pixels, which leaves 675 × 1235 pixels.
        var panel = Child(canvas.Transform, new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-40f, -40f) });
        Near(new Rect(20f * Factor, 20f * Factor, 720f - (40f * Factor), 1280f - (40f * Factor)), panel.ScreenRect);
    }

    [Fact]
    public void PointAnchors_PlaceThePivot_AtTheAnchorPlusTheAnchoredPosition()
    {
        var (_, canvas) = CanvasOnDefaultScreen();
        var topRight = Child(canvas.Transform, new RectTransform
        {
            AnchorMin = Vector2.One,
            AnchorMax = Vector2.One,
            Pivot = Vector2.One,
            SizeDelta = new(100f, 50f),
            AnchoredPosition = new(-10f, -10f),
        });
        // The pivot is the top-right corner, 10 units in from the screen's corner. The left edge
        // is therefore 110 units from the right, at 720 - 123.75 = 596.25, and the bottom 60 units
        // from the top, at 1280 - 67.5 = 1212.5.
        Near(new Rect(720f - (110f * Factor), 1280f - (60f * Factor), 100f * Factor, 50f * Factor), topRight.ScreenRect);
    }

    [Fact]
    public void Children_AreLaidOutInTheirParentsRectangle_AndMoveWithIt()
    {
        var (_, canvas) = CanvasOnDefaultScreen();
        var parent = Child(canvas.Transform, new RectTransform { SizeDelta = new(200f, 100f) }, "parent");
        var child = Child(parent, new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(20f, 10f) });

        var parentMin = parent.ScreenRect.Min;
        Near(new Rect(parentMin.X, parentMin.Y, 20f * Factor, 10f * Factor), child.ScreenRect);

        // Moving by 640 units shifts the child by 720 pixels. Writing LocalPosition must also show
        // up in AnchoredPosition, which was zero before.
        parent.LocalPosition += new Vector3(-640f, 0f, 0f);
        Assert.Equal(parentMin.X - (640f * Factor), child.ScreenRect.X, 3);
        Assert.Equal(new Vector2(-640f, 0f), parent.AnchoredPosition);
    }

    [Fact]
    public void ParentScale_ScalesItsChildren_AboutTheParentsPivot()
    {
        var (_, canvas) = CanvasOnDefaultScreen();
        var parent = Child(canvas.Transform, new RectTransform { SizeDelta = new(200f, 100f) }, "parent");
        // The child's centre sits on the parent's top-right corner, 100 and 50 units from the
        // parent's centre, or 112.5 and 56.25 pixels. Scaling by 1.3 about that centre makes this
        // 146.25 and 73.125.
        var child = Child(parent, new RectTransform { AnchorMin = Vector2.One, AnchorMax = Vector2.One, SizeDelta = new(20f, 20f) });
        var before = child.ScreenCenter - parent.ScreenCenter;

        parent.LocalScale = new Vector3(1.3f, 1.3f, 0f);
        var after = child.ScreenCenter - parent.ScreenCenter;
        Assert.Equal(before.X * 1.3f, after.X, 3);
        Assert.Equal(before.Y * 1.3f, after.Y, 3);
        // The child's own size grows too: 20 units become 26.
        Assert.Equal(26f * Factor, child.ScreenRect.Width, 3);
    }

    [Fact]
    public void PlainTransformUnderACanvas_StretchesOverItsParent()
    {
        var (_, canvas) = CanvasOnDefaultScreen();
        // This group has no RectTransform of its own. The child anchored at its bottom-left lands
        // on the screen's corner, so the group must count as filling the canvas.
        var group = new SceneObject("group");
        group.Transform.SetParent(canvas.Transform, keepWorldPosition: false);
        var child = Child(group.Transform, new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(10f, 10f) });
        Near(new Rect(0f, 0f, 10f * Factor, 10f * Factor), child.ScreenRect);
    }

    [Fact]
    public void ImagesAndTexts_AreDrawnInTheirScreenRectangles()
    {
        var (run, canvas) = CanvasOnDefaultScreen();
        var sprite = Runs.BlankSprite(64, 32);
        var icon = Child(canvas.Transform, new RectTransform { SizeDelta = new(80f, 40f), AnchoredPosition = new(100f, 0f) }, "icon");
        icon.SceneObject.AddComponent<Image>().Sprite = sprite;
        icon.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var label = Child(icon, new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero }, "label");
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = "关卡12";
        text.FontSize = 32f;
        text.Alignment = TextAlignment.MiddleCenter;
        icon.LocalScale = new Vector3(2f, 2f, 1f);
        // The text sets no font, so the drawn line must fall back to this default.
        var font = new FontAsset("ui", "/fonts/ui.otf");
        run.Engine.Drawing.DefaultFont = font;

        run.Step();
        var drawn = run.Drawn();
        // The parent's image comes before its child's text, so the label ends up on top.
        Assert.Equal([DrawKind.Sprite, DrawKind.Text], drawn.Select(c => c.Kind));
        var image = drawn[0];
        Assert.Same(sprite.Texture, image.Texture);
        Assert.Equal(sprite.Rect, image.Source);
        // The centre is 360 + 112.5 = 472.5. The size is 80 × 40 units doubled by the scale and
        // multiplied by 1.125, which gives 180 × 90 pixels; the sprite's own 64 × 32 plays no
        // part.
        Assert.Equal(360f + (100f * Factor), image.Center.X, 3);
        Assert.Equal(640f, image.Center.Y, 3);
        Assert.Equal(160f * Factor, image.Size.X, 3);
        Assert.Equal(80f * Factor, image.Size.Y, 3);
        Assert.Equal(30f, image.RotationDegrees, 3);
        var line = drawn[1];
        Assert.Equal("关卡12", line.Text);
        // Font size follows both the canvas factor and the element's scale: 32 × 1.125 × 2 = 72.
        Assert.Equal(32f * Factor * 2f, line.FontSize, 3);
        Assert.Equal(TextAlignment.MiddleCenter, line.Alignment);
        Assert.Same(font, line.Font);
        // The label is stretched over the icon with no inset, so it shares the icon's centre and
        // its unrotated size.
        Assert.Equal(image.Center, line.Center);
        Assert.Equal(image.Size, line.Size);
        Assert.Equal(Rgba.Black, line.Color);
    }

    [Fact]
    public void ImageWithoutSprite_IsAFill_DisabledOnesAndEmptyTextsAreNotDrawn()
    {
        var (run, canvas) = CanvasOnDefaultScreen();
        var veil = Child(canvas.Transform, new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero }, "veil");
        var fill = veil.SceneObject.AddComponent<Image>();
        fill.Color = Rgba.Black.WithAlpha(0.5f);
        var hidden = Child(canvas.Transform, new RectTransform(), "hidden").SceneObject.AddComponent<Image>();
        hidden.Enabled = false;
        Child(canvas.Transform, new RectTransform(), "empty").SceneObject.AddComponent<Text>();

        run.Step();
        // Three graphics exist, but the disabled image and the text without a value must leave no
        // draw command behind.
        var only = Assert.Single(run.Drawn());
        Assert.Equal(DrawKind.Fill, only.Kind);
        Assert.Equal(new Vector2(720f, 1280f), only.Size);
        Assert.Equal(0.5f, only.Color.A);
    }
}
