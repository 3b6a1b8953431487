/*
 * Checks the game's debug page: its two actions on the engine's panel, the release of all stages
 * and its change event. Registered starts a headless run and registers the game, after which
 * DebugOptions.Current can be used. Actions are run either by a click on the panel's row, which
 * ClickPanelRow works out from the screen's height, or by calling the page directly. The release
 * works from the stage table loaded by Utility.CsvRead, so tests load their own small table first.
 */
using System.Numerics;
using System.Text.Json;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Services;

public sealed class DebugOptionsTests
{
    // The panel lays its title, headers and buttons out in eighteen rows of the screen.
    private const float RowsPerScreen = 18f;

    [Fact]
    public void ThePage_IsOnTheEnginesDebugPanel_WithItsTwoActions()
    {
        var run = Registered();
        Assert.Equal(
            [("General", "全ステージ解放", 1), ("General", "画面を閉じる", 1)],
            run.Engine.DebugPanel.Actions.Select(a => (a.Category, a.DisplayName, a.Priority)));
    }

    [Fact]
    public void CloseDialog_HidesThePanel()
    {
        var run = Registered();
        run.Engine.DebugPanel.Enabled = true;
        run.Engine.DebugPanel.Show();
        // Row 2 is the second action, after the header in row 0 and the release in row 1.
        ClickPanelRow(run, 2);
        Assert.False(run.Engine.DebugPanel.IsShown);
    }

    [Fact]
    public void StageRelease_GivesEveryStageRowThreeStars_SkipsHeaderAndEmptyLines_WithoutAFlush()
    {
        var run = Registered();
        Utility.CsvRead("Stage,Number,B1\n1,1,5\n1,2,6\n\n2,1,7\n");
        run.Engine.Store.SetInt(StageRecords.StarKey(1, 2), 1);
        // Saving here clears the unsaved state, so HasUnsavedChanges after the click can come only
        // from the release.
        run.Engine.Store.Save();
        run.Engine.DebugPanel.Enabled = true;
        run.Engine.DebugPanel.Show();

        ClickPanelRow(run, 1);
        Assert.True(run.Engine.Store.HasUnsavedChanges);
        // StoredInts reads the file, so the release's records must be saved before they can be
        // compared. The exact match also shows that the header and the empty line left no record,
        // and that stage 2's single star rose to 3.
        run.Engine.Store.Save();
        Assert.Equal(
            new Dictionary<string, int> { ["LEVEL_1_1_KEY"] = 3, ["LEVEL_1_2_KEY"] = 3, ["LEVEL_2_1_KEY"] = 3 },
            StoredInts(run));
        Assert.True(run.Engine.DebugPanel.IsShown);
    }

    [Fact]
    public void StageRelease_BeforeTheTableIsRead_WritesNothing()
    {
        var run = Registered();
        // No table is loaded after Registered, so the release has no rows to go through and must
        // leave the store untouched.
        DebugOptions.Current.StageRelease();
        Assert.False(run.Engine.Store.HasUnsavedChanges);
    }

    [Fact]
    public void StageRelease_StopsAtARowItCannotRead_KeepingTheRecordsBeforeIt()
    {
        var run = Registered();
        // Rows count from 1. Row 1 is recorded, row 2 fails on its second field, and row 3 is
        // never reached, so nothing is rolled back and nothing is skipped over.
        Utility.CsvRead("1,1\n1,x\n1,3\n");
        var error = Assert.Throws<InvalidDataException>(DebugOptions.Current.StageRelease);
        Assert.Equal("csv/stagedata: row 2 (level 1, stage x): field 2 ('x') is not a whole number.", error.Message);
        Assert.Equal(3, run.Engine.Store.GetInt(StageRecords.StarKey(1, 1)));
        Assert.False(run.Engine.Store.HasKey(StageRecords.StarKey(1, 3)));
    }

    [Fact]
    public void PropertyChanged_ReachesEverySubscriber_WithThePageAndTheName()
    {
        Registered();
        var page = DebugOptions.Current;
        // Raised with no subscriber yet, which must neither throw nor be heard later.
        page.OnPropertyChanged("Nobody");
        var heard = new List<(object, string)>();
        page.PropertyChanged += (sender, name) => heard.Add((sender, name));
        page.PropertyChanged += (sender, name) => heard.Add((sender, name + "!"));
        page.OnPropertyChanged("Level");
        Assert.Equal([(page, "Level"), (page, "Level!")], heard);
    }

    private static HeadlessRun Registered()
    {
        var run = GameTestRun.Start();
        GameRegistration.Register(run.Engine);
        return run;
    }

    /// <summary>Row 0 is the category's header; the actions follow in listing order.</summary>
    private static void ClickPanelRow(HeadlessRun run, int row)
    {
        var (width, height) = (run.Engine.Screen.Width, run.Engine.Screen.Height);
        // The title takes the first row above row 0, and the half aims at a row's middle. Screen y
        // grows upward, so the distance is taken from the height: at 1280 high, row 1 is clicked
        // 2.5 × 71.1, about 178, below the top.
        run.Click(new Vector2(width / 2f, height - (height / RowsPerScreen * (row + 1.5f))));
    }

    /// <summary>
    /// Reads the saved file and not the store's memory, so it shows only what has been saved.
    /// </summary>
    private static Dictionary<string, int> StoredInts(HeadlessRun run)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(run.Engine.Store.FilePath));
        return document.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }
}
