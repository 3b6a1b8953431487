namespace Tessera.Engine.Tweening;

/// <summary>The curves behind <see cref="Ease"/>: each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    // The usual overshoot of a back curve, about 10 %.
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
        Ease.OutBack => OutBack(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
    };

    private static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
    }
}
