using System.Diagnostics.CodeAnalysis;
using R3;
using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>The virtual screen: its size, a signal when that size changes, and reads of what was drawn last.</summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The screen lives as long as its engine; its subscribers end with their components.")]
public sealed class ScreenInfo(int width, int height, IFrameRenderer renderer)
{
    private readonly Subject<Unit> _changed = new();

    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    /// <summary>
    /// Fires once the size has changed, before the next frame's update: whatever lays itself out for
    /// the screen's shape does it again here, so no frame shows the old layout on the new screen.
    /// </summary>
    public Observable<Unit> Changed => _changed;

    /// <summary>A new size; the same one changes nothing and says nothing.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        _changed.OnNext(Unit.Default);
    }

    /// <summary>Copies drawn pixels into a texture; meant for the end of the frame, after drawing.</summary>
    public void ReadPixels(RectInt source, Texture destination, int destX, int destY) =>
        renderer.ReadPixels(source, destination, destX, destY);
}
