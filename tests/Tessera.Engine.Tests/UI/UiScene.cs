using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Tests.Rendering;
using Tessera.Engine.UI;
using Tessera.Testing;

namespace Tessera.Engine.Tests.UI;

/// <summary>
/// A canvas on a 720 × 1280 screen whose scaler makes one canvas unit one pixel, so positions in the
/// tests read as pixels; buttons record their events into one journal.
/// </summary>
internal sealed class UiScene
{
    private UiScene(HeadlessRun run, Canvas canvas)
    {
        Run = run;
        Canvas = canvas;
    }

    public HeadlessRun Run { get; }

    public Canvas Canvas { get; }

    public List<string> Journal { get; } = [];

    public static UiScene Create(int sortOrder = 0)
    {
        var run = Runs.On();
        return new UiScene(run, AddCanvas(sortOrder));
    }

    public static Canvas AddCanvas(int sortOrder)
    {
        var root = new SceneObject("Canvas", new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(720f, 1280f);
        return canvas;
    }

    /// <summary>An element centred at a point of the screen, anchored at the screen's bottom-left.</summary>
    public static SceneObject AddElement(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = size };
        var o = new SceneObject(name, rect);
        rect.SetParent(parent, keepWorldPosition: false);
        rect.AnchoredPosition = center;
        return o;
    }

    public Button AddButton(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var o = AddElement(name, parent ?? Canvas.Transform, center, size);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        var probe = o.AddComponent<ButtonProbe>();
        probe.Label = name;
        probe.Journal = Journal;
        button.Clicked += () => Journal.Add($"{name}.click");
        return button;
    }

    public void Press(Vector2 at)
    {
        Run.PointerDown(at);
        Run.Step();
    }

    public void Release(Vector2 at)
    {
        Run.PointerMove(at);
        Run.PointerUp();
        Run.Step();
    }
}
