using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>
/// Records as every scene reads and writes them: a record is written only when a play beats it,
/// so a worse play never lowers it, and a value no play can set (none or fewer milliseconds or
/// moves) is read as no record, told once a run in one line. Beside them, the time played in all.
/// </summary>
public static class PlayRecords
{
    public static Bests Read(KeyValueStore store, BestKeys keys)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new Bests(Best(store, keys.Time), Best(store, keys.Moves));
    }

    /// <summary>Writes each half of the record the play beat, and says which; the store is flushed by the caller.</summary>
    public static (bool Time, bool Moves) Offer(KeyValueStore store, BestKeys keys, int milliseconds, int moves)
    {
        var before = Read(store, keys);
        var time = Beats(milliseconds, before.Milliseconds);
        var fewer = Beats(moves, before.Moves);
        if (time)
        {
            store.SetInt(keys.Time, milliseconds);
        }
        if (fewer)
        {
            store.SetInt(keys.Moves, moves);
        }
        return (time, fewer);
    }

    /// <summary>The seconds of every play, cleared or left, kept under <see cref="StoreKeys.PlayTime"/>.</summary>
    public static int PlaySeconds(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Max(0, store.GetInt(StoreKeys.PlayTime, 0));
    }

    /// <summary>Adds a play's time to the time played in all, unless it is added already; not flushed.</summary>
    public static void CountPlayTime(KeyValueStore store, PlayMeasure play, double now)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(play);
        if (play.IsCounted)
        {
            return;
        }
        play.IsCounted = true;
        var seconds = (int)Math.Round(play.Milliseconds(now) / 1000.0);
        store.SetInt(StoreKeys.PlayTime, Counts.Add(PlaySeconds(store), seconds));
    }

    // A play that takes no time or no move cannot be: only a real one beats a record.
    private static bool Beats(int value, int? best) => value > 0 && (best is not { } kept || value < kept);

    private static int? Best(KeyValueStore store, string key)
    {
        if (!store.HasKey(key))
        {
            return null;
        }
        var value = store.GetInt(key, 0);
        if (value > 0)
        {
            return value;
        }
        if (RunState.Current.ToldRecords.Add(key))
        {
            GameEngine.Current.Log.Warning($"The record \"{key}\" holds {(store.GetString(key) is { Length: > 0 } text ? $"\"{text}\"" : value)}, which no play can set; it is read as no record.");
        }
        return null;
    }
}
