/*
 * Checks opening a stage directly, without passing through the stage select. DirectStart.Prepare
 * sets the shared state the select would have set and returns the scene to load, while TableHolds
 * tells whether a level and stage exist in the table.
 */
using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

public sealed class DirectStartTests
{
    [Fact]
    public void AStageOpenedStraightAway_IsSetUpAsTheStageSelectWouldHaveIt()
    {
        var run = GameTestRun.Start();
        GameRegistration.Register(run.Engine);
        // Records in two levels other than the one opened, 2 + 3, must give the total of 5 checked
        // below. They are stored before Prepare runs.
        run.Engine.Store.SetInt(StageRecords.StarKey(1, 4), 2);
        run.Engine.Store.SetInt(StageRecords.StarKey(6, 9), 3);

        run.Engine.Scenes.LoadNow(DirectStart.Prepare(run.Engine, 3, 20));
        run.Step();

        Assert.Equal(GameManager.SceneName, run.Engine.Scenes.ActiveScene);
        Assert.Equal(["3", "20"], GameManager.Instance!.StageData![..2]);
        // Two levels of 40 stages before it: the player sees stage 100.
        Assert.Equal("关卡100", SceneObject.Find("StageNumberText")!.RequireComponent<Text>().Value);
        Assert.Equal(3, StageSelectManager.LevelNumber);
        Assert.Equal(40, StageSelectManager.MaxStage);
        Assert.Equal(5, GlobalParams.TotalGetStars);
    }

    /// <summary>
    /// The cases sit on both sides of the table's end: level 7, stage 40 is held, stage 41 and
    /// level 8 are not.
    /// </summary>
    [Theory]
    [InlineData(7, 40, true)]
    [InlineData(1, 1, true)]
    [InlineData(8, 1, false)]
    [InlineData(7, 41, false)]
    public void TheTable_SaysWhichStagesItHolds(int level, int stage, bool held)
    {
        var table = File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "stagedata.csv"));
        Assert.Equal(held, DirectStart.TableHolds(table, level, stage));
    }
}
