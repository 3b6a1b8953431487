using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Texture = Tessera.Engine.Rendering.Texture;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// The GPU side of the engine's textures, kept in <see cref="Texture.HostHandle"/>. A picture is
/// uploaded once, from its decoding (made ahead by <see cref="ScenePictures"/>, or now); textures
/// made at run time are uploaded from their pixels again whenever their version moves.
/// </summary>
internal sealed class GpuTextures(GraphicsDevice device)
{
    private readonly List<Uploaded> _all = [];
    private Color[] _rows = [];

    public Texture2D Get(Texture texture)
    {
        if (texture.HostHandle is Uploaded uploaded)
        {
            if (texture.Pixels is { } pixels && uploaded.Version != texture.Version)
            {
                Upload(uploaded.Gpu, pixels, texture.Width, texture.Height);
                uploaded.Version = texture.Version;
            }
            return uploaded.Gpu;
        }
        uploaded = texture.Pixels is { } fresh ? FromPixels(texture, fresh) : FromPicture(texture);
        texture.HostHandle = uploaded;
        _all.Add(uploaded);
        return uploaded.Gpu;
    }

    public void DisposeAll()
    {
        foreach (var uploaded in _all)
        {
            uploaded.Gpu.Dispose();
        }
        _all.Clear();
    }

    private Uploaded FromPicture(Texture texture)
    {
        // The decoded pixels are freed as soon as the GPU holds them.
        using var picture = Decoded(texture);
        var gpu = new Texture2D(device, picture.Width, picture.Height);
        try
        {
            picture.UploadTo(gpu, ref _rows);
        }
        catch
        {
            gpu.Dispose();
            throw;
        }
        return new Uploaded(gpu, texture.Version);
    }

    // Decoded ahead by ScenePictures, or now.
    private static DecodedPicture Decoded(Texture texture)
    {
        if (texture.HostHandle is DecodedPicture ahead)
        {
            return ahead;
        }
        return DecodedPicture.Read(texture.SourcePath ?? throw new InvalidOperationException("A texture has neither pixels nor a file."));
    }

    private Uploaded FromPixels(Texture texture, byte[] pixels)
    {
        var gpu = new Texture2D(device, texture.Width, texture.Height);
        try
        {
            Upload(gpu, pixels, texture.Width, texture.Height);
        }
        catch
        {
            gpu.Dispose();
            throw;
        }
        return new Uploaded(gpu, texture.Version);
    }

    // Engine rows count from the bottom, GPU rows from the top; the colours are premultiplied like file pictures.
    private void Upload(Texture2D gpu, byte[] pixels, int width, int height)
    {
        var count = width * height;
        if (_rows.Length < count)
        {
            _rows = new Color[count];
        }
        for (var y = 0; y < height; y++)
        {
            var from = (height - 1 - y) * width * 4;
            var to = y * width;
            for (var x = 0; x < width; x++)
            {
                var i = from + x * 4;
                _rows[to + x] = Color.FromNonPremultiplied(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
            }
        }
        gpu.SetData(_rows, 0, count);
    }

    private sealed class Uploaded(Texture2D gpu, int version)
    {
        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; } = version;
    }
}
