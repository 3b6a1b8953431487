using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Tweening;

/// <summary>Fades of anything drawn with a colour.</summary>
public static class ColorTweens
{
    /// <summary>Tweens the alpha from its value when the fade begins; red, green and blue are left alone.</summary>
    public static PropertyTween TweenAlpha(this IHasColor target, float goal, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        var engine = target is Component component ? component.Engine : GameEngine.Current;
        return engine.Tweens.Play(new AlphaTween(target, goal, seconds));
    }
}
