namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// Window pixels where the screen after a step clearly differs from the screen before it and is
/// sure (steady in every look at the still screen). The window has taken the step when each of
/// them shows its new colour; between two scenes that is also when the fade has cleared.
/// </summary>
internal sealed class ScreenChange
{
    /// <summary>Window pixels between candidate probes.</summary>
    private const int Spacing = 5;

    /// <summary>Virtual-screen pixels around a probe that must forecast the same colour.</summary>
    private const float SteadyRadius = 4f;

    /// <summary>How much a channel must change for a pixel to tell the two screens apart.</summary>
    private const int Change = 48;

    /// <summary>How far a shown colour may lie from its forecast: scaling, filtering and rounding.</summary>
    private const int Tolerance = 16;

    /// <summary>The pointer's picture may hide what lies under it.</summary>
    private const int PointerReach = 24;

    /// <summary>Enough to cover a change; each one is looked at in every grab.</summary>
    private const int MostProbes = 40;

    /// <summary>Fewer sure pixels than this is no change worth waiting for.</summary>
    private const int FewestProbes = 4;

    private ScreenChange(IReadOnlyList<Probe> probes) => Probes = probes;

    public IReadOnlyList<Probe> Probes { get; }

    public static ScreenChange Between(ScreenForecast before, IReadOnlyList<ScreenForecast> after, PlayerWindow window, string what)
    {
        var candidates = Candidates(before, after, window, Spacing);
        if (candidates.Count < FewestProbes)
        {
            // A small change (an icon's picture) is looked for at every pixel.
            candidates = Candidates(before, after, window, 1);
        }
        if (candidates.Count < FewestProbes)
        {
            throw new InvalidOperationException($"The twin's screen barely changes for {what} ({candidates.Count} pixels); there is nothing to wait for.");
        }
        // Spread over the whole change rather than bunched at its top.
        var stride = Math.Max(1, candidates.Count / MostProbes);
        return new ScreenChange([.. candidates.Where((_, i) => i % stride == 0).Take(MostProbes)]);
    }

    private static List<Probe> Candidates(ScreenForecast before, IReadOnlyList<ScreenForecast> after, PlayerWindow window, int spacing)
    {
        var candidates = new List<Probe>();
        for (var y = spacing / 2; y < window.Size.Height; y += spacing)
        {
            for (var x = spacing / 2; x < window.Size.Width; x += spacing)
            {
                if (!window.Letterbox.Contains(x, y))
                {
                    continue;
                }
                var screen = window.ScreenAt((x, y));
                if (after[0].At(screen) is not { } next || before.At(screen) is not { } old || PngImage.Near(next, old, Change))
                {
                    continue;
                }
                if (after.All(look => look.Steady(screen, SteadyRadius) is { } steady && PngImage.Near(steady, next, Tolerance / 2)))
                {
                    candidates.Add(new Probe(x, y, next, old));
                }
            }
        }
        return candidates;
    }

    /// <summary>The probes the window does not show yet, leaving out those the pointer may hide.</summary>
    public IReadOnlyList<string> Mismatches(PngImage shown, (int X, int Y) pointer)
    {
        var looked = Looked(pointer).ToList();
        if (looked.Count == 0)
        {
            return ["every probe lies under the pointer"];
        }
        return [.. looked
            .Select(p => (Probe: p, Shown: shown.AtFromTop(p.X, p.Y)))
            .Where(p => !PngImage.Near(p.Shown, p.Probe.Colour, Tolerance))
            .Select(p => $"({p.Probe.X}, {p.Probe.Y}) shows {p.Shown}, not {p.Probe.Colour}")];
    }

    /// <summary>
    /// Whether the window still, or again, shows the screen before the step nearly everywhere the step
    /// changes it: its input came to nothing. A little leeway, as the old colours need not be steady.
    /// </summary>
    public bool ShowsBefore(PngImage shown, (int X, int Y) pointer)
    {
        var looked = Looked(pointer).ToList();
        return looked.Count > 0 && looked.Count(p => PngImage.Near(shown.AtFromTop(p.X, p.Y), p.Before, Tolerance)) >= looked.Count * 9 / 10;
    }

    private IEnumerable<Probe> Looked((int X, int Y) pointer) =>
        Probes.Where(p => Math.Abs(p.X - pointer.X) > PointerReach || Math.Abs(p.Y - pointer.Y) > PointerReach);

    internal sealed record Probe(int X, int Y, (byte R, byte G, byte B) Colour, (byte R, byte G, byte B) Before);
}
