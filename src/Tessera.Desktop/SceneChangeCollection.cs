using Tessera.Engine.Core;

namespace Tessera.Desktop;

/// <summary>
/// A scene that replaces another leaves the old one's objects behind, most of them old enough to
/// have been promoted, so a young collection never takes them. The frame that builds a whole new
/// scene can afford a full collection (about 1.5 ms here, for a heap of some 9 MiB), which takes them
/// at once and hands the freed memory back, so the resident size stays flat however many scenes a
/// session goes through. The first scene replaces none and is left alone, to keep the start short.
/// </summary>
internal static class SceneChangeCollection
{
    public static void Watch(GameEngine engine) =>
        engine.Scenes.Loaded += _ =>
        {
            if (engine.Scenes.LoadCount > 1)
            {
                GC.Collect();
            }
        };
}
