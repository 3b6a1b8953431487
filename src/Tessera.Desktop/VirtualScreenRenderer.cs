using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Texture = Tessera.Engine.Rendering.Texture;

namespace Tessera.Desktop;

/// <summary>
/// Draws the engine's draw list, in list order, into the virtual screen, shows that in the window,
/// and reads pixels back from it. A list that would draw the picture the virtual screen holds is not
/// drawn again. Engine positions have their origin at the bottom-left with y up,
/// MonoGame's at the top-left with y down, so y is mirrored here and nowhere else.
/// </summary>
internal sealed class VirtualScreenRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly GpuTextures _textures;
    private readonly Texture2D _white;
    // The last drawn frame.
    private readonly RenderTarget2D _target;
    private readonly ShownFrame _shown = new();
    private Color[] _readBack = [];

    public VirtualScreenRenderer(GraphicsDevice device, ScreenSize size, TextDrawer text)
    {
        _device = device;
        Text = text;
        _batch = new SpriteBatch(device);
        _textures = new GpuTextures(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
        Size = size;
        // Kept between uses: the frame is presented, captured and screenshotted after it is drawn.
        _target = new RenderTarget2D(device, size.Width, size.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    public ScreenSize Size { get; }

    public TextDrawer Text { get; }

    /// <summary>The virtual screen holds the picture this list draws.</summary>
    public bool Holds(DrawList drawList) => _shown.Matches(drawList, Size.Width, Size.Height);

    public void Render(DrawList drawList)
    {
        if (Holds(drawList))
        {
            return;
        }
        _device.SetRenderTarget(_target);
        _device.Clear(Color.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        foreach (ref readonly var command in drawList.Items)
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
        _device.SetRenderTarget(null);
        _shown.Remember(drawList, Size.Width, Size.Height);
    }

    /// <summary>Shows the last drawn frame in the window's back buffer, scaled into the letterbox's picture.</summary>
    public void Present(Letterbox letterbox)
    {
        _device.Clear(Color.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        _batch.Draw(_target, letterbox.Picture, Color.White);
        _batch.End();
    }

    /// <summary>Gets a scene's texts into the glyph atlas ahead of their first showing.</summary>
    public void WarmTexts(IEnumerable<(FontAsset Font, string Text, float FontSize)> texts)
    {
        _device.SetRenderTarget(_target);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        foreach (var (font, text, size) in texts)
        {
            Text.Warm(_batch, font, text, size);
        }
        _batch.End();
        _device.SetRenderTarget(null);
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
        _target.GetData(0, region.Screen, _readBack, 0, width * height);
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
            _target.SaveAsPng(file, Size.Width, Size.Height);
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
        _target.Dispose();
        _batch.Dispose();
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
