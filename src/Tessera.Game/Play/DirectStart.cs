using Tessera.Engine.Core;
using Tessera.Game.Difficult;
using Tessera.Game.Endless;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Puzzles.Generating;

namespace Tessera.Game.Play;

/// <summary>
/// Opening one stage's play scene straight away (for testing and content work), with the run's state
/// the difficulty select and the stage select would have left on the way there.
/// </summary>
public static class DirectStart
{
    /// <summary>True when the stage table's text holds that level and stage.</summary>
    public static bool TableHolds(string tableText, int level, int stage) =>
        StageRecords.FindRow(Utility.CsvBlockRead(tableText), level, stage) >= 0;

    /// <summary>
    /// Makes the stage of a code before the first frame (no frame waits for it) and sets the run up
    /// to play it, as the endless screen would; returns the scene to load.
    /// </summary>
    public static string PrepareMade(GameEngine engine, StageCode code)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (GlobalParams.StageDatas.Count == 0)
        {
            Utility.CsvRead(engine.Resources.LoadText(GameManager.StageTablePath).Text);
        }
        StageRecords.CountBases();
        DifficultManager.isStageCount = true;
        return MadeStages.Play(MadeStage.Make(code, null, MadeStages.ShippedBlocks()));
    }

    /// <summary>Sets the run up as if the stage had been chosen in the stage select; returns the scene to load.</summary>
    public static string Prepare(GameEngine engine, int level, int stage)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (GlobalParams.StageDatas.Count == 0)
        {
            Utility.CsvRead(engine.Resources.LoadText(GameManager.StageTablePath).Text);
        }
        StageRecords.CountBases();
        DifficultManager.isStageCount = true;
        var rows = GlobalParams.StageDatas;
        GlobalParams.TotalGetStars = 0;
        StageSelectManager.MaxStage = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (!StageRecords.IsStageRow(rows[i]))
            {
                continue;
            }
            var rowLevel = StageFields.Level(rows[i], i);
            GlobalParams.TotalGetStars += engine.Store.GetInt(StageRecords.StarKey(rowLevel, StageFields.Stage(rows[i], i)), 0);
            if (rowLevel == level)
            {
                StageSelectManager.MaxStage++;
            }
        }
        StageSelectManager.LevelNumber = level;
        MadeStages.Current = null;
        GameManager.StageLevel = level;
        GameManager.StageNumber = stage;
        return GameManager.SceneName;
    }
}
