/*
 * Feeds the game content that is damaged in one place and checks the exception that comes out.
 * Each test makes a temporary copy of the shipped content, or a small stage table, with a file
 * deleted or a field spoilt, then drives the game to the point where that data is read. Where the
 * failure surfaces matters as much as its text: at the start of the scene, at the step after a
 * reload, at the hint, or at the difficulty select.
 */
using Tessera.Engine.Core;
using Tessera.Game.Play;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

/// <summary>Broken content fails at once, in one sentence that names the file (and for the stage table the row and the field).</summary>
public sealed class BadContentTests
{
    /// <summary>
    /// Counted from 1 with the header as row 1, as the error messages count, so stage 11 stands in
    /// row 12 and at index 11 of the lines read.
    /// </summary>
    private const int Line = 12; // level 1, stage 11 of the shipped table

    [Theory]
    [InlineData("block/{0}_image.png")]
    [InlineData("csv/{0}_data.csv")]
    public void MissingPictureOrMask_OfAStagesBlock_FailsNamingTheFile(string file)
    {
        // The block has to be one that level 1, stage 1 uses, or the start below would never ask
        // for the deleted file.
        var block = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "stagedata.csv")))[1][2];
        var missing = string.Format(System.Globalization.CultureInfo.InvariantCulture, file, block);
        var content = TestContent.FromShipped().Delete(missing);

        var error = Assert.Throws<ResourceNotFoundException>(() => PlayScene.Start(1, 1, contentFolder: content.Folder));

        AssertOneSentence(error.Message);
        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1,11,171,33,x,91,0,0,0,0,0,0,0,0,0,171,1,1,33,2,1,11,1,3", "field 5 ('x') is not a whole number")]
    [InlineData("1,11,171,33", "field 5 is missing; the row has 4 fields")]
    public void BrokenStageRow_FailsWhereThePlaySceneReadsIt_NamingTheRowAndTheField(string row, string problem)
    {
        // Stage 1's row is intact, so the start succeeds; the spoilt row is first read in the step
        // after the reload, which is why only that step is expected to throw.
        var play = PlayScene.Start(1, 1, contentFolder: WithRow(row).Folder);
        GameManager.StageNumber = 11;
        play.Run.Engine.Scenes.LoadNow(GameManager.SceneName);

        var error = Assert.Throws<InvalidDataException>(() => play.Run.Step());

        Assert.Equal($"csv/stagedata: row {Line} (level 1, stage 11): {problem}.", error.Message);
    }

    [Fact]
    public void BrokenHintField_FailsWhenTheHintIsShown_NamingTheRowAndTheField()
    {
        // Only field 17, inside the first hint triple (fields 16 to 18), is spoilt, so the scene
        // must still open and step without an exception.
        var play = PlayScene.Start(1, 1, contentFolder: WithRow("1,11,171,33,11,91,0,0,0,0,0,0,0,0,0,171,x,1,33,2,1,11,1,3").Folder);
        GameManager.StageNumber = 11;
        play.Run.Engine.Scenes.LoadNow(GameManager.SceneName);
        play.Run.Step();

        // The hint reads its triple when it is looked for (the button's press asks first, through a
        // subscription whose failure the host reports; the reward shows it).
        var error = Assert.Throws<InvalidDataException>(play.Controller.ShowHint);

        Assert.Equal($"csv/stagedata: row {Line} (level 1, stage 11): field 17 ('x') is not a whole number.", error.Message);
    }

    [Theory]
    [InlineData("x,2,1", "row 3 (level x, stage 2): field 1 ('x') is not a whole number")]
    [InlineData("9,2,1", "row 3 (level 9, stage 2): field 1 ('9') is not a level from 1 to 7")]
    [InlineData("1,y,1", "row 3 (level 1, stage y): field 2 ('y') is not a whole number")]
    public void BrokenLevelOrStageField_FailsWhereTheDifficultySelectCountsStars(string row, string problem)
    {
        var table = $"Stage,Number,B1\n1,1,1\n{row}\n";

        var error = Assert.Throws<InvalidDataException>(() => GameFlow.ToDifficult(stageTable: table));

        Assert.Equal($"csv/stagedata: {problem}.", error.Message);
    }

    /// <summary>The shipped content with the table's row for level 1, stage 11 replaced.</summary>
    private static TestContent WithRow(string row)
    {
        var content = TestContent.FromShipped();
        var lines = File.ReadAllLines(Path.Combine(content.Folder, "csv", "stagedata.csv"));
        // Stops the test if the shipped table's rows have shifted, before another stage's row is
        // overwritten.
        Assert.StartsWith("1,11,", lines[Line - 1], StringComparison.Ordinal);
        lines[Line - 1] = row;
        return content.Write("csv/stagedata.csv", string.Join('\n', lines) + "\n");
    }

    private static void AssertOneSentence(string message)
    {
        Assert.DoesNotContain('\n', message);
        Assert.EndsWith(".", message, StringComparison.Ordinal);
    }
}
