using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Tweening;

/// <summary>Tweens of a transform. Each starts from the value it finds when it begins to play; a new one does not stop an older one.</summary>
public static class TransformTweens
{
    public static PropertyTween TweenScale(this Transform transform, Vector3 goal, float seconds) =>
        Play(transform, new ScaleTween(transform, goal, seconds));

    /// <summary>To a world position.</summary>
    public static PropertyTween TweenMove(this Transform transform, Vector3 goal, float seconds) =>
        Play(transform, new PositionTween(transform, goal, seconds, world: true));

    /// <summary>To a position in the parent's space.</summary>
    public static PropertyTween TweenLocalMove(this Transform transform, Vector3 goal, float seconds) =>
        Play(transform, new PositionTween(transform, goal, seconds, world: false));

    /// <summary>To a local z angle in degrees, the shorter way round.</summary>
    public static PropertyTween TweenRotate(this Transform transform, float goalZ, float seconds) =>
        Play(transform, new RotateTween(transform, goalZ, seconds));

    private static PropertyTween Play(Transform transform, PropertyTween tween) =>
        transform.SceneObject.Engine.Tweens.Play(tween);
}
