using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// The engine's renderer from the moment it is built. The engine is built, and its first frame
/// stepped, while the window and its GPU device are being made; that frame's list, and any screen
/// reads at its end, wait here and are done the moment the device is attached, before the second
/// frame. (A read in that first frame fills its texture then, not at once.)
/// </summary>
internal sealed class RendererSlot : IFrameRenderer
{
    private readonly List<(RectInt Source, Texture Destination, int X, int Y)> _waitingReads = [];
    private DrawList? _waiting;

    public VirtualScreenRenderer? Screen { get; private set; }

    public VirtualScreenRenderer Attached =>
        Screen ?? throw new InvalidOperationException("The window's GPU device is not attached yet.");

    public void Attach(VirtualScreenRenderer screen)
    {
        Screen = screen;
        if (_waiting is { } list)
        {
            // The engine reuses its list only in its next step, which comes after this.
            screen.Render(list);
            _waiting = null;
        }
        foreach (var (source, destination, x, y) in _waitingReads)
        {
            screen.ReadPixels(source, destination, x, y);
        }
        _waitingReads.Clear();
    }

    public void Render(DrawList drawList)
    {
        if (Screen is null)
        {
            _waiting = drawList;
            return;
        }
        Screen.Render(drawList);
    }

    public void ReadPixels(RectInt source, Texture destination, int destX, int destY)
    {
        if (Screen is null)
        {
            _waitingReads.Add((source, destination, destX, destY));
            return;
        }
        Screen.ReadPixels(source, destination, destX, destY);
    }
}
