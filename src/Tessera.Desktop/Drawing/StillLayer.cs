using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine.Rendering;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// The front of the window's picture that stands still from frame to frame (the background, the
/// board, the blocks not held), kept drawn at the picture's size. A frame that keeps that front
/// copies it and draws only the commands after it: dragging one block redraws one block.
/// </summary>
internal sealed class StillLayer(GraphicsDevice device, SpriteBatch batch) : IDisposable
{
    private readonly ShownFrame _held = new();
    private RenderTarget2D? _target;

    /// <summary>Counts the layer's drawings: a different count is a different picture.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// How many of the frame's first commands the layer shows: those it holds when they are all
    /// still there and no fewer than <paramref name="standing"/> (the front unchanged since the last
    /// frame); otherwise it is drawn again with those. None when nothing stands.
    /// </summary>
    public int Prepare(DrawList frame, int standing, Point size, Action<DrawList, int, int> draw)
    {
        var held = _held.Count;
        if (held > 0 && held >= standing && _held.SameFront(frame, size.X, size.Y) == held)
        {
            return held;
        }
        if (standing == 0)
        {
            _held.Forget();
            return 0;
        }
        if (_target is null || _target.Width != size.X || _target.Height != size.Y)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, size.X, size.Y, false, SurfaceFormat.Color, DepthFormat.None);
        }
        device.SetRenderTarget(_target);
        device.Clear(Color.Black);
        draw(frame, 0, standing);
        device.SetRenderTarget(null);
        _held.Remember(frame, standing, size.X, size.Y);
        Version++;
        return standing;
    }

    /// <summary>Copies the layer, pixel for pixel, to the viewport's top-left.</summary>
    public void Copy() => Copy(_target?.Bounds ?? Rectangle.Empty);

    /// <summary>Copies this part of the layer, pixel for pixel, to the same place in the viewport.</summary>
    public void Copy(Rectangle part)
    {
        if (_target is null || part.IsEmpty)
        {
            return;
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        batch.Draw(_target, part.Location.ToVector2(), part, Color.White);
        batch.End();
    }

    public void Dispose() => _target?.Dispose();
}
