namespace Tessera.StageKit.Sound;

/// <summary>
/// A feedback echo on a loop. It runs over the loop several times and keeps the last pass, so the echoes
/// heard at the start are those of the loop's own end and the loop still joins without a seam.
/// </summary>
internal static class LoopEcho
{
    public static float[] Apply(float[] loop, int delay, float feedback, float wet)
    {
        var line = new float[delay];
        var output = new float[loop.Length];
        var head = 0;
        // Each pass leaves feedback^(length / delay) of the last; three passes leave nothing audible.
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = 0; i < loop.Length; i++)
            {
                var echo = line[head];
                line[head] = loop[i] + echo * feedback;
                head = (head + 1) % delay;
                output[i] = loop[i] + echo * wet;
            }
        }
        return output;
    }
}
