namespace Tessera.Game.Services;

/// <summary>
/// The game's statics live for one run. Each holder registers how to return to its initial values,
/// and a new run resets them all, so that tests (and a restarted game) start clean.
/// </summary>
public static class RunState
{
    private static readonly List<Action> Resets = [];

    /// <summary>Called from a static holder's static constructor, so only holders in use are reset.</summary>
    public static void OnReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
