using Tessera.Engine.Core;

namespace Tessera.Engine.Tweening;

/// <summary>
/// Tweens a transform's local z angle the shorter way round (a half turn goes counter-clockwise).
/// On the way the angle may pass outside 0..360 (350 to 10 runs through 360); it ends on the goal as given.
/// </summary>
internal sealed class RotateTween(Transform target, float goalZ, float seconds) : PropertyTween(seconds)
{
    private float _fromZ;
    private float _turn;

    internal override bool IsTargetGone => target.SceneObject.IsDestroyed;

    internal static float ShortestTurn(float degrees)
    {
        var turn = degrees % 360f;
        if (turn > 180f)
        {
            turn -= 360f;
        }
        else if (turn <= -180f)
        {
            turn += 360f;
        }
        return turn;
    }

    private protected override void Begin()
    {
        _fromZ = target.LocalEulerAngles.Z;
        _turn = ShortestTurn(goalZ - _fromZ);
    }

    private protected override void Apply(float t) => SetZ(_fromZ + (_turn * t));

    private protected override void Finish() => SetZ(goalZ);

    private void SetZ(float z)
    {
        var angles = target.LocalEulerAngles;
        angles.Z = z;
        target.LocalEulerAngles = angles;
    }
}
