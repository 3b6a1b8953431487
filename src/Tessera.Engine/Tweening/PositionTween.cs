/*
 * Moves a transform in a straight line from where it stands when play begins to the goal, reading
 * and writing in one space throughout.
 */
using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Tweening;

/// <summary>Tweens a transform's position, in world space or in its parent's space.</summary>
internal sealed class PositionTween(Transform target, Vector3 goal, float seconds, bool world) : PropertyTween(seconds)
{
    private Vector3 _from;

    internal override bool IsTargetGone => target.SceneObject.IsDestroyed;

    private protected override void Begin() => _from = world ? target.Position : target.LocalPosition;

    private protected override void Apply(float t)
    {
        // An overshooting ease gives t above 1, carrying the position past the goal before it
        // returns.
        var at = Lerp(_from, goal, t);
        if (world)
        {
            target.Position = at;
        }
        else
        {
            target.LocalPosition = at;
        }
    }
}
