using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Desktop.Window;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Texture = Tessera.Engine.Rendering.Texture;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// Draws the engine's draw list, in list order: into the window, scaled into the letterbox's picture,
/// and into a virtual screen of full size only when pixels are read back or saved. A list that would
/// show the picture already in the window is not drawn again; where a swap keeps the back buffer, a
/// frame redraws only the part of the window its changed commands cover. Engine positions have their
/// origin at the bottom-left with y up, MonoGame's at the top-left with y down, so y is mirrored here
/// and nowhere else.
/// </summary>
internal sealed class VirtualScreenRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly GpuTextures _textures;
    private readonly Texture2D _white;
    private readonly ShownFrame _inWindow = new();
    private readonly ShownFrame _inCapture = new();
    private readonly StillLayer _still;
    private readonly Action<DrawList, int, int> _drawScaled;
    private readonly bool _swapKeepsBackBuffer;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Matrix _scale;
    // What the back buffer holds after the last present: the still layer's picture of this version,
    // of these first commands, in this part of the window, with the rest of the list drawn on it.
    private bool _windowHeld;
    private int _windowLayerVersion;
    private int _windowCopied;
    private Rectangle _windowPicture;
    // The frame to show: the engine's list, which it rebuilds only in its next update.
    private DrawList? _frame;
    // The virtual screen at full size, for reads and screenshots; made at the first of them.
    private RenderTarget2D? _capture;
    private Color[] _readBack = [];

    public VirtualScreenRenderer(GraphicsDevice device, ScreenSize size, TextDrawer text, bool swapKeepsBackBuffer)
    {
        _swapKeepsBackBuffer = swapKeepsBackBuffer;
        _device = device;
        Text = text;
        _batch = new SpriteBatch(device);
        _textures = new GpuTextures(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
        Size = size;
        _still = new StillLayer(device, _batch);
        _drawScaled = (list, from, to) => Draw(list, from, to, _scale, RasterizerState.CullNone);
    }

    public ScreenSize Size { get; private set; }

    /// <summary>The virtual screen takes a new size; the full-size copy is made again at its next read.</summary>
    public void Resize(ScreenSize size)
    {
        if (size == Size)
        {
            return;
        }
        Size = size;
        _capture?.Dispose();
        _capture = null;
        _inCapture.Forget();
        _inWindow.Forget();
    }

    public TextDrawer Text { get; }

    /// <summary>The frame to show from now on; it is drawn where it is shown or read.</summary>
    public void Render(DrawList drawList) => _frame = drawList;

    /// <summary>The window already shows what the frame draws.</summary>
    public bool Shows(DrawList drawList)
    {
        var backBuffer = _device.PresentationParameters;
        return _inWindow.Matches(drawList, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
    }

    /// <summary>
    /// Draws the frame into the window's back buffer, scaled into the letterbox's picture, bars black.
    /// Its front that stands still is copied from the still layer; only the rest is drawn. Where the
    /// back buffer still holds the last frame on the same layer, only the part that changed is:
    /// then it returns true.
    /// </summary>
    public bool Present(Letterbox letterbox)
    {
        if (_frame is not { } frame)
        {
            _device.Clear(Color.Black);
            _windowHeld = false;
            return false;
        }
        var backBuffer = _device.PresentationParameters;
        var picture = letterbox.Picture;
        _scale = Matrix.CreateScale((float)picture.Width / Size.Width, (float)picture.Height / Size.Height, 1f);
        // The layer is drawn first: a change of render target may leave the back buffer undefined.
        var standing = _inWindow.SameFront(frame, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
        var copied = _still.Prepare(frame, standing, picture.Size, _drawScaled);
        var window = _device.Viewport;
        var changed = ChangedPart(frame, copied, picture);
        if (changed is { } part)
        {
            if (!part.IsEmpty)
            {
                _device.Viewport = new Viewport(picture);
                _device.ScissorRectangle = part;
                _still.Copy(new Rectangle(part.X - picture.X, part.Y - picture.Y, part.Width, part.Height));
                Draw(frame, copied, frame.Count, _scale, _clipped);
            }
        }
        else
        {
            _device.Clear(Color.Black);
            // The viewport clips what lies off the virtual screen, as the edges of its own picture would.
            _device.Viewport = new Viewport(picture);
            if (copied > 0)
            {
                _still.Copy();
            }
            Draw(frame, copied, frame.Count, _scale, RasterizerState.CullNone);
        }
        _device.Viewport = window;
        _inWindow.Remember(frame, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
        _windowHeld = _swapKeepsBackBuffer;
        _windowLayerVersion = _still.Version;
        _windowCopied = copied;
        _windowPicture = picture;
        return changed is not null;
    }

    /// <summary>The next present draws the whole window: what it showed may be gone (a resize, an expose).</summary>
    public void RedrawWhole() => _windowHeld = false;

    /// <summary>Gets a scene's texts into the glyph atlas ahead of their first showing.</summary>
    public void WarmTexts(IEnumerable<(FontAsset Font, string Text, float FontSize)> texts)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        foreach (var (font, text, size) in texts)
        {
            Text.Warm(_batch, font, text, size);
        }
        _batch.End();
    }

    public void ReadPixels(RectInt source, Texture destination, int destX, int destY)
    {
        var pixels = destination.Pixels
            ?? throw new InvalidOperationException("Screen pixels can only be read into a texture made at run time.");
        if (ReadBackRegion.Clip(source, Size, destination.Width, destination.Height, destX, destY) is not { } region)
        {
            return;
        }
        var (width, height) = (region.Screen.Width, region.Screen.Height);
        if (_readBack.Length < width * height)
        {
            _readBack = new Color[width * height];
        }
        Captured().GetData(0, region.Screen, _readBack, 0, width * height);
        // The screen is opaque, so its premultiplied colours are the plain ones.
        for (var row = 0; row < height; row++)
        {
            var to = ((region.DestTopRow - row) * destination.Width + region.DestX) * 4;
            for (var x = 0; x < width; x++)
            {
                var c = _readBack[row * width + x];
                pixels[to++] = c.R;
                pixels[to++] = c.G;
                pixels[to++] = c.B;
                pixels[to++] = c.A;
            }
        }
    }

    public void SavePng(string path)
    {
        try
        {
            using var file = File.Create(path);
            Captured().SaveAsPng(file, Size.Width, Size.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"The screenshot '{path}' cannot be written ({e.Message.TrimEnd('.')}).");
        }
    }

    public void Dispose()
    {
        _textures.DisposeAll();
        _white.Dispose();
        _capture?.Dispose();
        _still.Dispose();
        _clipped.Dispose();
        _batch.Dispose();
    }

    // The part of the window where this frame differs from the one the back buffer holds (empty for
    // none), or null when the whole window is to be drawn: the back buffer does not hold the last
    // frame on the same still layer, or a changed command's reach is not known.
    private Rectangle? ChangedPart(DrawList frame, int copied, Rectangle picture)
    {
        if (!_windowHeld || copied == 0 || copied != _windowCopied || _still.Version != _windowLayerVersion || picture != _windowPicture)
        {
            return null;
        }
        var changed = Rectangle.Empty;
        var items = frame.Items;
        var shown = _inWindow.Count;
        for (var i = copied; i < Math.Max(items.Length, shown); i++)
        {
            if (i < items.Length && _inWindow.SameAt(i, items[i]))
            {
                continue;
            }
            if ((i < shown && !Reach(_inWindow.At(i), picture, ref changed)) || (i < items.Length && !Reach(items[i], picture, ref changed)))
            {
                return null;
            }
        }
        return changed;
    }

    private bool Reach(in DrawCommand command, Rectangle picture, ref Rectangle changed)
    {
        if (CommandBounds.Of(command, Size, picture) is not { } reach)
        {
            return false;
        }
        if (!reach.IsEmpty)
        {
            changed = changed.IsEmpty ? reach : Rectangle.Union(changed, reach);
        }
        return true;
    }

    // The virtual screen at full size, holding the frame.
    private RenderTarget2D Captured()
    {
        _capture ??= new RenderTarget2D(_device, Size.Width, Size.Height, false, SurfaceFormat.Color, DepthFormat.None);
        if (_frame is { } frame && !_inCapture.Matches(frame, Size.Width, Size.Height))
        {
            _device.SetRenderTarget(_capture);
            // Back on the window, MonoGame clears the back buffer it leaves.
            _windowHeld = false;
            _device.Clear(Color.Black);
            Draw(frame, 0, frame.Count, Matrix.Identity, RasterizerState.CullNone);
            _device.SetRenderTarget(null);
            _inCapture.Remember(frame, Size.Width, Size.Height);
        }
        return _capture;
    }

    // Commands [from, to) of the list.
    private void Draw(DrawList drawList, int from, int to, Matrix scale, RasterizerState rasterizer)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, rasterizer, null, scale);
        foreach (ref readonly var command in drawList.Items[from..to])
        {
            var color = Premultiplied(command.Color);
            switch (command.Kind)
            {
                case DrawKind.Sprite when command.Texture is { } texture:
                    DrawSprite(command, texture, color);
                    break;
                case DrawKind.Fill:
                    DrawQuad(_white, new Rectangle(0, 0, 1, 1), command, color);
                    break;
                case DrawKind.Text:
                    Text.Draw(_batch, command, Size.Height, color);
                    break;
            }
        }
        _batch.End();
    }

    private static Color Premultiplied(Rgba c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private void DrawSprite(in DrawCommand command, Texture texture, Color color)
    {
        var source = command.Source;
        if (source.Width <= 0 || source.Height <= 0)
        {
            return;
        }
        var gpu = _textures.Get(texture);
        DrawQuad(gpu, new Rectangle(source.X, texture.Height - (source.Y + source.Height), source.Width, source.Height), command, color);
    }

    private void DrawQuad(Texture2D gpu, Rectangle source, in DrawCommand command, Color color)
    {
        var effects = SpriteEffects.None;
        var width = command.Size.X;
        var height = command.Size.Y;
        // A negative size is a mirrored sprite.
        if (width < 0f)
        {
            effects |= SpriteEffects.FlipHorizontally;
            width = -width;
        }
        if (height < 0f)
        {
            effects |= SpriteEffects.FlipVertically;
            height = -height;
        }
        _batch.Draw(
            gpu,
            new Vector2(command.Center.X, Size.Height - command.Center.Y),
            source,
            color,
            -MathHelper.ToRadians(command.RotationDegrees),
            new Vector2(source.Width / 2f, source.Height / 2f),
            new Vector2(width / source.Width, height / source.Height),
            effects,
            0f);
    }
}
