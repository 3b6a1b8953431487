namespace Tessera.StageKit.Sound;

/// <summary>Raised-cosine ramps at a sound's edges, so that it starts from and returns to silence without a click.</summary>
internal static class Fades
{
    public static void Edges(Span<float> samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length);
        fadeOut = Math.Min(fadeOut, samples.Length);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= Ramp(i / (float)fadeIn);
        }
        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= Ramp(i / (float)fadeOut);
        }
    }

    // 0 at the edge, 1 at the inner end, with no corner at either.
    private static float Ramp(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
