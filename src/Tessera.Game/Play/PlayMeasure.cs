using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>
/// One play of a stage, measured: the time it was played and the moves made. The time runs from the
/// stage's first frame to the clear, and only while the stage can be played: not while the window is
/// hidden or a panel covers it. A drop the box takes, a move from cells to other cells and a block
/// sent home each count one move, so do an undo and a redo; a hint counts none. A retry carries the
/// play on, so starting again never sets the time or the moves back.
/// </summary>
public sealed class PlayMeasure(string stage)
{
    private double played;
    private double? runningSince;

    /// <summary>Which stage the play is of, so that only a retry of the same stage carries it on.</summary>
    public string Stage { get; } = stage;

    public int Moves { get; private set; }

    public bool IsRunning => runningSince is not null;

    /// <summary>Set once the play's time is added to the time played in all: at its clear, or when it is left.</summary>
    public bool IsCounted { get; set; }

    /// <summary>The clock runs, or waits, from <paramref name="now"/> (the engine's real seconds) on.</summary>
    public void Keep(double now, bool running)
    {
        if (runningSince is { } since)
        {
            played += Math.Max(0.0, now - since);
        }
        runningSince = running ? now : null;
    }

    /// <summary>The time played up to <paramref name="now"/>, in whole milliseconds.</summary>
    public int Milliseconds(double now)
    {
        var seconds = played + (runningSince is { } since ? Math.Max(0.0, now - since) : 0.0);
        return (int)Math.Min(int.MaxValue, Math.Round(seconds * 1000.0));
    }

    /// <summary>A move the player made (a piece onto cells, to other cells, or home), or an undo or a redo: one each.</summary>
    public void CountMove() => Moves = Counts.Add(Moves, 1);
}
