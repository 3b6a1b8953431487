using Tessera.Engine.Storage;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>
/// Whether a stage opens with the lesson: the first time, while no stage has been cleared, and again
/// whenever the player asks for it in the settings. Kept in the store under <see cref="LESSON_KEY"/>.
/// </summary>
public static class FirstLesson
{
    /// <summary>Absent or 0: not yet seen; 1: seen; 2: asked for again.</summary>
    public const string LESSON_KEY = "LESSON_KEY";

    private const int Seen = 1;
    private const int AskedAgain = 2;

    public static bool IsDue(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(LESSON_KEY, 0) switch
        {
            AskedAgain => true,
            0 => !AnyStageCleared(store),
            _ => false,
        };
    }

    public static void MarkSeen(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(LESSON_KEY, Seen);
    }

    public static void AskAgain(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(LESSON_KEY, AskedAgain);
    }

    private static bool AnyStageCleared(KeyValueStore store) =>
        StageRecords.Stages(GlobalParams.StageDatas).Any(s => StageRecords.Stars(store, s.Level, s.Stage) > 0);
}
