/*
 * Blends a transform's local scale from its value at the start of play to the goal.
 */
using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Tweening;

/// <summary>Tweens a transform's local scale.</summary>
internal sealed class ScaleTween(Transform target, Vector3 goal, float seconds) : PropertyTween(seconds)
{
    /// <summary>
    /// Taken anew at each Begin, so a restarted tween runs from the scale it then finds.
    /// </summary>
    private Vector3 _from;

    internal override bool IsTargetGone => target.SceneObject.IsDestroyed;

    private protected override void Begin() => _from = target.LocalScale;

    private protected override void Apply(float t) => target.LocalScale = Lerp(_from, goal, t);
}
