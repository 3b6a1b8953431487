/*
 * Plays shipped stages by dragging each block to its place in the solution. One test solves each
 * stage of a level and gathers those that stay unclear; the other follows a single stage from the
 * last drop through the clear screen to the result scene, where the order and length of the waits
 * matter.
 */
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

public sealed class PlayThroughTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EveryShippedStageOfALevel_ClearsByDraggingEachBlockStraightToWhereTheSolverPutsIt(int level)
    {
        // Counting the rows of the shipped table makes the loop follow the table when stages are
        // added.
        var stages = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "stagedata.csv")))
            .Count(row => StageRecords.IsStageRow(row) && row[0] == level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Failures are collected, so one run names each stage that did not clear and the blocks
        // left over.
        var refused = new List<string>();
        for (var stage = 1; stage <= stages; stage++)
        {
            var play = PlayScene.Start(level, stage);
            play.Solve();
            if (!play.Controller.IsClear)
            {
                refused.Add($"{level}-{stage}: " + string.Join(", ", play.Controller.Blocks.Where(b => b.State != BlockState.Placed).Select(b => $"block {b.BlockNum} {b.State}")));
            }
        }
        // Without this floor, a table that matched no rows would skip the loop and pass.
        Assert.True(stages >= 40, $"level {level} has {stages} stages");
        Assert.Empty(refused);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 40)]
    public void ShippedStage_PlayedByDragging_ClearsInTheLastDropsFrame_ThenShowsTheClearScreenAndRecordsStars(int level, int stage)
    {
        var play = PlayScene.Start(level, stage);
        Assert.Equal(play.Solution().Count, play.Controller.Blocks.Count);
        var (last, place) = play.PlaceAllButLast();
        Assert.False(play.Controller.IsClear);

        // The block is held over its place so that the release and the single frame after it can
        // be checked alone.
        play.Place(last, place.Column, place.Row, release: false);
        play.Run.PointerUp();
        play.Run.Step();
        Assert.True(play.Controller.IsClear);
        Assert.All(play.Controller.Blocks, b => Assert.Equal(BlockState.Placed, b.State));
        Assert.True(play.Box.IsBoxFilled());

        // The clear screen is still hidden after 0.45 s and is up by 0.55 s.
        play.Run.StepSeconds(0.45f);
        Assert.False(play.Controller.IsShowResult);
        play.Run.StepSeconds(0.1f);
        Assert.True(play.Controller.IsShowResult);
        Assert.Equal(3, play.Run.Engine.Store.GetInt(StageRecords.StarKey(level, stage)));
        Assert.Equal(3, GlobalParams.TotalGetStars);
        Assert.Equal(level, ResultManager.CurrentLevel);
        Assert.Equal(stage, ResultManager.CurrentStage);

        play.Run.Click(play.ScreenOf(new System.Numerics.Vector3(0f, 0f, 0f)));
        Assert.True(play.Run.Engine.Fader.IsTransitioning);
        play.Run.StepSeconds(0.45f);
        Assert.Equal(ResultManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
        Assert.NotNull(ResultManager.ScreenShot);
    }
}
