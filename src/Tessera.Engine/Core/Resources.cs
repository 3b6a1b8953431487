/*
 * Forwards to the ResourceCache of GameEngine.Current, looked up again on each call, so assets and
 * cache entries belong to whichever engine is current then; this class holds no state of its own.
 */
using Tessera.Engine.Audio;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Core;

/// <summary>The running engine's resources, for code that has no engine at hand.</summary>
public static class Resources
{
    public static TextAsset LoadText(string path) => GameEngine.Current.Resources.LoadText(path);

    public static Texture LoadTexture(string path) => GameEngine.Current.Resources.LoadTexture(path);

    public static Sprite LoadSprite(string path) => GameEngine.Current.Resources.LoadSprite(path);

    public static IReadOnlyList<AudioClip> LoadAllClips(string folder) => GameEngine.Current.Resources.LoadAllClips(folder);

    public static Template LoadTemplate(string path) => GameEngine.Current.Resources.LoadTemplate(path);
}
