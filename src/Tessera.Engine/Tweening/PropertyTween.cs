using System.Numerics;

namespace Tessera.Engine.Tweening;

/// <summary>A tween that moves one value of a target from where it is when it starts to a goal, along an ease.</summary>
public abstract class PropertyTween : Tween
{
    private protected PropertyTween(float duration)
        : base(duration)
    {
    }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    private protected sealed override void Seek(double position) =>
        Apply(Easing.Evaluate(Ease, (float)(position / Duration)));

    private protected override void Finish() => Apply(1f);

    /// <summary>Shows the value at eased progress t (0 at the start value, 1 at the goal; beyond for overshooting eases).</summary>
    private protected abstract void Apply(float t);

    // Written so that t = 1 gives the goal exactly.
    private protected static float Lerp(float from, float to, float t) => (from * (1f - t)) + (to * t);

    private protected static Vector3 Lerp(Vector3 from, Vector3 to, float t) => (from * (1f - t)) + (to * t);
}
