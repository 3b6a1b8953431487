using Tessera.Engine.Storage;
using Tessera.Game.Endless;
using Tessera.Game.Play;

namespace Tessera.Game.Services;

/// <summary>
/// A fresh start kept to the progress: every stage's stars and records, the unlock and dialog flags,
/// the made stages' counts, records and seeds, the daily streak and its days, the time played, the
/// play record and the rank go; the player's settings (sound, language, patterns) and the lesson seen stay.
/// </summary>
public static class ProgressEraser
{
    private static readonly string[] FlagKeys =
    [
        GlobalParams.SUPER_RELEASE_KEY, GlobalParams.SPECIAL_RELEASE_KEY, GlobalParams.GOD_RELEASE_KEY, GlobalParams.ULTIMATE_RELEASE_KEY,
        GlobalParams.HARD_DIALOG_KEY, GlobalParams.SUPER_DIALOG_KEY, GlobalParams.SPECIAL_DIALOG_KEY, GlobalParams.GOD_DIALOG_KEY,
        StoreKeys.PlayData, StoreKeys.Rank, StoreKeys.PlayTime,
    ];

    /// <summary>Written through at once: an erase the player confirmed does not wait for the run's end.</summary>
    public static void Erase(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var (level, stage) in StageRecords.Stages(GlobalParams.StageDatas))
        {
            store.DeleteKey(StageRecords.StarKey(level, stage));
            var bests = BestKeys.Shipped(level, stage);
            store.DeleteKey(bests.Time);
            store.DeleteKey(bests.Moves);
        }
        foreach (var key in FlagKeys.Concat(MadeRecords.AllKeys()))
        {
            store.DeleteKey(key);
        }
        GlobalParams.TotalGetStars = 0;
        store.Save();
    }
}
