using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// After a scene's first frame has been shown (its Starts have set their texts by then), every text
/// of the scene, shown or hidden, has its glyphs put into the atlas, so no later frame waits on a
/// first glyph and the first frame does not wait on all of them.
/// </summary>
internal sealed class SceneTextWarmer
{
    private readonly GameEngine _engine;
    private int _warmAfterFrame = -1;

    public SceneTextWarmer(GameEngine engine)
    {
        _engine = engine;
        // Loads complete at the end of a step (or before the first), so the next step is the scene's first frame.
        engine.Scenes.Loaded += _ => _warmAfterFrame = engine.Clock.FrameCount + 1;
    }

    /// <summary>Asked before every frame step: true once, before the step that follows the scene's first frame.</summary>
    public bool IsDue => _engine.Clock.FrameCount == _warmAfterFrame;

    /// <summary>Every text of the scene, with its font and its size in screen pixels.</summary>
    public IEnumerable<(FontAsset Font, string Text, float FontSize)> SceneTexts()
    {
        foreach (var sceneObject in _engine.Objects.All)
        {
            if (sceneObject.IsDestroyed)
            {
                continue;
            }
            foreach (var component in sceneObject.Components)
            {
                if (component is Text { Value.Length: > 0 } text && (text.Font ?? _engine.Drawing.DefaultFont) is { } font)
                {
                    yield return (font, text.Value, text.FontSize * CanvasScale(text.Transform));
                }
            }
        }
    }

    // Element scales are left out: they are 1 in nearly every layout, and a tweened scale changes anyway.
    private static float CanvasScale(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.ScaleFactor;
            }
        }
        return 1f;
    }
}
