using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Engine.Rendering;

/// <summary>
/// Collects the frame's drawing into one list the host draws in order: the main camera's background,
/// world sprites far to near, then each canvas by its sort order, then the overlays. Cameras,
/// sprites and canvases are tracked as they are added to objects and dropped when destroyed.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<Camera> _cameras = [];
    private readonly WorldPass _world = new();
    private readonly ScreenInfo _screen;
    private readonly OverlayStack _overlays;

    internal DrawListBuilder(ObjectRegistry objects, ScreenInfo screen, OverlayStack overlays)
    {
        _screen = screen;
        _overlays = overlays;
        objects.ComponentAdded += Track;
        objects.ComponentRemoved += Untrack;
    }

    public DrawList List { get; } = new();

    /// <summary>The font of texts that name none; the host's own when this is none too.</summary>
    public FontAsset? DefaultFont { get; set; }

    /// <summary>The first active and enabled camera, in creation order.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsActiveAndEnabled)
                {
                    return _cameras[i];
                }
            }
            return null;
        }
    }

    internal CanvasList Canvases { get; } = new();

    /// <summary>Frame step 8.</summary>
    internal void Build()
    {
        List.Clear();
        if (MainCamera is { } camera)
        {
            List.Add(new DrawCommand
            {
                Kind = DrawKind.Fill,
                Center = new(_screen.Width * 0.5f, _screen.Height * 0.5f),
                Size = new(_screen.Width, _screen.Height),
                Color = camera.BackgroundColor,
            });
            _world.Draw(List, camera.View);
        }
        Canvases.Sort();
        for (var i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                CanvasPass.Draw(canvas, List);
            }
        }
        _overlays.Draw(List, _screen);
    }

    private void Track(Component component)
    {
        switch (component)
        {
            case Camera camera:
                _cameras.Add(camera);
                break;
            case IWorldDrawable drawable:
                _world.Add(drawable);
                break;
            case Canvas canvas:
                Canvases.Add(canvas);
                break;
        }
    }

    private void Untrack(Component component)
    {
        switch (component)
        {
            case Camera camera:
                _cameras.Remove(camera);
                break;
            case IWorldDrawable drawable:
                _world.Remove(drawable);
                break;
            case Canvas canvas:
                Canvases.Remove(canvas);
                break;
        }
    }
}
