/*
 * Checks the order in which a frame's draw commands are listed: camera background, world sprites,
 * canvases, then overlays. Each drawn thing gets a numbered colour from Tag, and after a Step the
 * numbers are read back from the commands with Tags or WorldTags, so an expected array reads as
 * the drawing order from back to front.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tests.UI;
using Tessera.Engine.UI;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    /// <summary>Colours stand for names: the red channel carries a number.</summary>
    private static Rgba Tag(int n) => new(n / 100f, 0f, 0f);

    /// <summary>
    /// Rounding matters because n / 100f is not exact, and a plain cast could turn n into n - 1.
    /// </summary>
    private static int[] Tags(IEnumerable<DrawCommand> commands) =>
        commands.Select(c => (int)MathF.Round(c.Color.R * 100f)).ToArray();

    /// <summary>What was drawn after the camera's background.</summary>
    private static int[] WorldTags(HeadlessRun run) => Tags(run.Drawn().Skip(1));

    [Fact]
    public void WorldSprites_LargerZFirst_ThenSortingOrder_ThenCreationOrder()
    {
        var run = Runs.On();
        Runs.AddCamera();
        Runs.AddSprite("near", 0f, 0f, -1f, Tag(1));
        Runs.AddSprite("far", 0f, 0f, 3f, Tag(2));
        Runs.AddSprite("mid-high-order", 0f, 0f, 1f, Tag(3), sortingOrder: 5);
        Runs.AddSprite("mid-first", 0f, 0f, 1f, Tag(4));
        Runs.AddSprite("mid-second", 0f, 0f, 1f, Tag(5));
        Runs.AddSprite("mid-low-order", 0f, 0f, 1f, Tag(6), sortingOrder: -2);

        // Expected: z 3 gives 2; then the four at z 1 by sorting order -2, 0, 0, 5 give 6, 4, 5,
        // 3, with 4 before 5 by creation; z -1 gives 1 last.
        run.Step();
        Assert.Equal([2, 6, 4, 5, 3, 1], WorldTags(run));
    }

    [Fact]
    public void Reordering_FollowsChangesOfDepthAndOrder_FromFrameToFrame()
    {
        var run = Runs.On();
        Runs.AddCamera();
        var a = Runs.AddSprite("a", 0f, 0f, 0f, Tag(1));
        var b = Runs.AddSprite("b", 0f, 0f, 0f, Tag(2));
        var c = Runs.AddSprite("c", 0f, 0f, 0f, Tag(3));
        run.Step();
        Assert.Equal([1, 2, 3], WorldTags(run));

        // Moving a nearer and c farther reverses the creation order seen in the first frame.
        a.Transform.Position = new Vector3(0f, 0f, -5f);
        c.Transform.Position = new Vector3(0f, 0f, 2f);
        run.Step();
        Assert.Equal([3, 2, 1], WorldTags(run));

        // The result stays 3, 2, 1 but for another reason: b and c now share z 0, and order 10
        // puts b after c. Order -10 then puts b first, while a stays last by its depth.
        b.SortingOrder = 10;
        c.Transform.Position = Vector3.Zero;
        run.Step();
        Assert.Equal([3, 2, 1], WorldTags(run));
        b.SortingOrder = -10;
        run.Step();
        Assert.Equal([2, 3, 1], WorldTags(run));
    }

    [Fact]
    public void ChildDepth_IsItsWorldDepth()
    {
        var run = Runs.On();
        Runs.AddCamera();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0f, 0f, 5f);
        var child = Runs.AddSprite("child", 0f, 0f, 0f, Tag(1));
        // The child keeps its local z of 0 and so gets world z 5, behind the sprite at 3. Sorting
        // by local depth would draw it second instead.
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        Runs.AddSprite("between", 0f, 0f, 3f, Tag(2));

        run.Step();
        Assert.Equal([1, 2], WorldTags(run));
    }

    [Fact]
    public void Hidden_Disabled_Inactive_Destroyed_AndSpriteless_AreNotDrawn()
    {
        var run = Runs.On();
        Runs.AddCamera();
        Runs.AddSprite("shown", 0f, 0f, 0f, Tag(1));
        Runs.AddSprite("disabled", 0f, 0f, 0f, Tag(2)).Enabled = false;
        Runs.AddSprite("inactive", 0f, 0f, 0f, Tag(3)).SceneObject.SetActive(false);
        var doomed = Runs.AddSprite("doomed", 0f, 0f, 0f, Tag(4));
        Runs.AddSprite("blank", 0f, 0f, 0f, Tag(5)).Sprite = null;
        // The object is destroyed before the step, and must be missing from that very frame as
        // well as from the next one.
        SceneObject.Destroy(doomed.SceneObject);

        run.Step();
        Assert.Equal([1], WorldTags(run));
        run.Step();
        Assert.Equal([1], WorldTags(run));
    }

    [Fact]
    public void Canvases_DrawOverTheWorld_BySortOrder_InHierarchyOrder_ThenOverlaysByOrder()
    {
        var run = Runs.On();
        Runs.AddCamera();
        // The nearest depth of all still cannot lift a world sprite over a canvas.
        Runs.AddSprite("world", 0f, 0f, -100f, Tag(1));
        // The canvas with the higher order is created first, so creation order alone would give
        // the wrong result.
        var top = UiScene.AddCanvas(sortOrder: 2);
        var bottom = UiScene.AddCanvas(sortOrder: 1);
        // The image's transform comes back so that the next image can be nested in it; a child is
        // drawn after its parent and before the parent's next sibling.
        AddImage(top.Transform, "top-parent", Tag(20), out var topParent);
        AddImage(topParent, "top-child", Tag(21), out _);
        AddImage(top.Transform, "top-sibling", Tag(22), out _);
        AddImage(bottom.Transform, "bottom", Tag(10), out _);
        run.Engine.Overlays.Add(new TagOverlay(order: 10, Tag(31)));
        // Added second but drawn first of the overlays. Even a negative order stays above the
        // canvases, since overlay orders are compared only among overlays.
        run.Engine.Overlays.Add(new TagOverlay(order: -5, Tag(30)));

        run.Step();
        Assert.Equal([1, 10, 20, 21, 22, 30, 31], WorldTags(run));
    }

    [Fact]
    public void NestedCanvas_TakesItsOwnTurn()
    {
        var run = Runs.On();
        // No camera is added here, so there is no background to skip and the test reads Tags of
        // the full list.
        var outer = UiScene.AddCanvas(sortOrder: 0);
        var inner = UiScene.AddCanvas(sortOrder: 5);
        inner.Transform.SetParent(outer.Transform, keepWorldPosition: false);
        // The inner image is added first, yet must be drawn last: its canvas goes by its own sort
        // order 5, not by its place under the outer canvas.
        AddImage(inner.Transform, "inner", Tag(2), out _);
        AddImage(outer.Transform, "outer", Tag(1), out _);

        run.Step();
        Assert.Equal([1, 2], Tags(run.Drawn()));
    }

    private static void AddImage(Transform parent, string name, Rgba color, out Transform transform)
    {
        var o = new SceneObject(name, new RectTransform());
        o.Transform.SetParent(parent, keepWorldPosition: false);
        o.AddComponent<Image>().Color = color;
        transform = o.Transform;
    }

    /// <summary>
    /// Draws one full-screen fill in its tag colour, and never holds the pointer.
    /// </summary>
    private sealed class TagOverlay(int order, Rgba color) : IOverlay
    {
        public int Order => order;

        public bool HoldsPointer => false;

        public void Draw(DrawList list, ScreenInfo screen) =>
            list.Add(new DrawCommand { Kind = DrawKind.Fill, Color = color, Size = new Vector2(screen.Width, screen.Height) });
    }
}
