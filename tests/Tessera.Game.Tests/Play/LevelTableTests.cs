/*
 * Compares the level table in code with the shipped content, so that a level added or renamed on
 * one side only is noticed. The stage table, pictures and texts are read straight from the content
 * folder, without starting a scene. The table itself is checked for its order, its numbering and
 * its keys.
 */
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Texts;
using Tessera.Puzzles.Generating;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

/// <summary>The level table against what the game ships: its stages, its pictures and its words.</summary>
public sealed class LevelTableTests
{
    private static string Content => GameTestRun.ContentFolder;

    [Fact]
    public void TheTable_HasARowForEachLevelRule_NumberedFromOneInOrder()
    {
        // Sequences are compared element by element, so a rule out of order fails as well as a
        // missing one.
        Assert.Equal(LevelRule.All, GameLevel.All.Select(level => level.Rule));
        Assert.Equal(Enumerable.Range(1, GameLevel.All.Count), GameLevel.All.Select(level => level.Number));
        // The numbers just outside the range, 0 and one past the last, have no level.
        Assert.Null(GameLevel.Find(0));
        Assert.Null(GameLevel.Find(GameLevel.All.Count + 1));
    }

    [Fact]
    public void EveryLevel_HasItsStagesInTheShippedTable_AndNoStageNamesAnotherLevel()
    {
        var rows = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(Content, GameManager.StageTablePath + ".csv")));
        // Reduced to distinct level numbers in ascending order, the list must match the table
        // exactly: a level without stages and a stage with an unknown level both fail.
        var levels = StageRecords.Stages(rows).Select(stage => stage.Level).Distinct().Order();

        Assert.Equal(GameLevel.All.Select(level => level.Number), levels);
    }

    [Fact]
    public void EveryLevel_HasItsPicturesAndItsWordsInBothLanguages()
    {
        var texts = TextTable.Parse(File.ReadAllText(Path.Combine(Content, "csv", "texts.csv")), "texts.csv");
        foreach (var level in GameLevel.All)
        {
            // The table holds picture paths without their extension; the path is the failure
            // message, so the missing file is named.
            Assert.True(File.Exists(Path.Combine(Content, level.ButtonPicture + ".png")), level.ButtonPicture);
            Assert.True(File.Exists(Path.Combine(Content, level.BoxPicture + ".png")), level.BoxPicture);
            Assert.True(texts.Contains(level.NameKey), level.NameKey);
            // A locked level's dialog names the level before it, where the stars are won.
            if (GameLevel.Find(level.Number + 1) is { IsAlwaysOpen: false })
            {
                // The pattern doesn't match null, so the last level, with none after it, needs no
                // dialog name; nor does a level followed by an always open one.
                Assert.True(texts.Contains(level.DialogNameKey), level.DialogNameKey);
            }
        }
    }

    [Fact]
    public void ALevelThatOpens_AsksForStarsAndHasAKeyOfItsOwn_AndTheScenesNameItsObjectsByIt()
    {
        Assert.All(GameLevel.All.Where(level => !level.IsAlwaysOpen), level => Assert.True(level.ReleaseStars > 0, level.Name));
        // Fewer distinct keys than keys would mean that two levels share one flag.
        Assert.Equal(GameLevel.FlagKeys.Count(), GameLevel.FlagKeys.Distinct().Count());
        // The names are spelled out here in table order, so renaming or reordering a level shows
        // up as a failure.
        Assert.Equal(["EasyButton", "NormalButton", "HardButton", "SuperButton", "SpecialButton", "GodButton", "UltimateButton"], SelectButton.LevelButtonNames);
        Assert.Equal(["EasyStarText", "NormalStarText", "HardStarText", "SuperStarText", "SpecialStarText", "GodStarText", "UltimateStarText"], DifficultManager.StarTextNames);
    }
}
