/*
 * Turns extensionless paths into assets, finding and opening files through one content source. The
 * file-backed loaders look in their own dictionary first; on a miss they probe extensions through
 * Resolve, build the asset and store it last, so a load that throws leaves no entry and is tried
 * afresh next time. Sprites are built on LoadTexture and folder lists on LoadClip, so they share
 * the instances those methods hand out. Templates involve no file and must be registered before
 * they are asked for.
 */
using Tessera.Engine.Audio;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Core;

/// <summary>
/// Resources by path without extension. Everything loaded is kept by path, so a second load is a
/// dictionary hit that allocates nothing. A missing resource fails at once, naming the path.
/// </summary>
public sealed class ResourceCache(IContentSource content)
{
    /// <summary>
    /// Order is priority: Resolve takes the first file that exists, so with both a.csv and a.txt
    /// present, "a" loads a.csv.
    /// </summary>
    private static readonly string[] TextExtensions = [".csv", ".txt"];
    private static readonly string[] FontExtensions = [".otf", ".ttf"];

    /// <summary>
    /// Ordinal keys are case-sensitive: "Data/a" and "data/a" get separate entries.
    /// </summary>
    private readonly Dictionary<string, TextAsset> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the folder text as passed, so "sfx" and "sfx/" are cached apart, though the clips
    /// in both come from the same _clips entries.
    /// </summary>
    private readonly Dictionary<string, AudioClip[]> _clipFolders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontAsset> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public IContentSource Content { get; } = content;

    public TextAsset LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var file = Resolve(path, TextExtensions, "text");
        using var reader = new StreamReader(Content.Open(file));
        var asset = new TextAsset(LastSegment(path), reader.ReadToEnd());
        _texts[path] = asset;
        return asset;
    }

    public Texture LoadTexture(string path)
    {
        if (_textures.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var file = Resolve(path, [".png"], "picture");
        // Declared outside the using block so that the stream is closed before the texture is
        // built; the texture receives the size and the full path, not pixel data.
        int width, height;
        using (var stream = Content.Open(file))
        {
            (width, height) = MediaHeaders.ReadPngSize(stream, file);
        }
        var texture = new Texture(Content.FullPath(file), width, height);
        _textures[path] = texture;
        return texture;
    }

    /// <summary>The whole picture as a sprite, pivot at its centre, 100 pixels a world unit.</summary>
    public Sprite LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var sprite = Sprite.FromTexture(LoadTexture(path));
        _sprites[path] = sprite;
        return sprite;
    }

    public AudioClip LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var file = Resolve(path, [".wav"], "sound");
        float length;
        using (var stream = Content.Open(file))
        {
            // Only the length is taken from the stream; the clip carries the full path to the
            // sound itself.
            length = MediaHeaders.ReadWavLength(stream, file);
        }
        var clip = new AudioClip(LastSegment(path), length, Content.FullPath(file));
        _clips[path] = clip;
        return clip;
    }

    /// <summary>Every sound directly in a folder, by file name in ordinal order.</summary>
    public IReadOnlyList<AudioClip> LoadAllClips(string folder)
    {
        if (_clipFolders.TryGetValue(folder, out var cached))
        {
            return cached;
        }
        // Filtering and mapping keep the order Content.List gives. For folder "sfx/" and file
        // "hit.wav" the path becomes "sfx/hit", the same key a direct LoadClip("sfx/hit") uses.
        var clips = Content.List(folder)
            .Where(n => n.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            .Select(n => LoadClip(folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(n)))
            .ToArray();
        _clipFolders[folder] = clips;
        return clips;
    }

    public FontAsset LoadFont(string path)
    {
        if (_fonts.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var file = Resolve(path, FontExtensions, "font");
        var font = new FontAsset(LastSegment(path), Content.FullPath(file));
        _fonts[path] = font;
        return font;
    }

    /// <summary>
    /// Registering a path again replaces the earlier template.
    /// </summary>
    public void RegisterTemplate(Template template) => _templates[template.Path] = template;

    public Template LoadTemplate(string path) =>
        _templates.TryGetValue(path, out var template)
            ? template
            : throw new ResourceNotFoundException($"No template is registered for '{path}'.");

    /// <summary>
    /// Probes path plus each extension in turn; kind only words the error, which lists every
    /// candidate, as in "ui/a.otf or ui/a.ttf".
    /// </summary>
    private string Resolve(string path, string[] extensions, string kind)
    {
        foreach (var extension in extensions)
        {
            var file = path + extension;
            if (Content.Exists(file))
            {
                return file;
            }
        }
        throw new ResourceNotFoundException(
            $"The {kind} '{path}' ({string.Join(" or ", extensions.Select(e => path + e))}) is missing from {Content.Description}.");
    }

    /// <summary>
    /// For "ui/title" the slash is at 2, so the name starts at 3: "title". Without a slash
    /// LastIndexOf gives -1, and the whole path is the name.
    /// </summary>
    private static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];
}
