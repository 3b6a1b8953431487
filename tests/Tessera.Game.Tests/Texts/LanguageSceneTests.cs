/*
 * Tests which language a running game speaks and that its scenes show it. The choice falls to the
 * language given for the run, then to the saved pick, then to the system, and passing null as
 * language leaves out the first of these. Saved values are put into the store before the boot, as
 * the choice is made during start. The tests then read texts from the scene, GameTexts.Current,
 * the store and the log.
 */
using Tessera.Engine.UI;
using Tessera.Game.Play;
using Tessera.Game.Texts;
using Tessera.Testing;

namespace Tessera.Game.Tests.Texts;

public sealed class LanguageSceneTests
{
    [Fact]
    public void InEnglish_TheScenesReadInEnglish_TheUnlockRuleWithItsCount()
    {
        var flow = GameFlow.ToTitle(language: "en");

        Assert.Equal("Fill the box with the blocks", GameFlow.Get<Text>("Tagline").Value);
        flow.ClickOn("StartButton");
        flow.Run.Step();
        Assert.Equal("Choose a level", GameFlow.Get<Text>("Heading").Value);
        flow.ChooseLevel(4);
        // Level 4 is still locked on this save, so choosing it brings up the unlock rule, with the
        // count of 30 set into the English sentence.
        Assert.Equal("Stars still needed in Hard: 30", GameFlow.Get<Text>("popup_text1").Value);
    }

    [Theory]
    [InlineData("en", "Fill the box with the blocks")]
    [InlineData("zh", "把积木拼满盒子")]
    public void ThePlayersSavedPick_ChoosesTheLanguage(string saved, string tagline)
    {
        GameFlow.ToTitle(language: null, beforeBoot: engine => engine.Store.SetString(GameTexts.LANGUAGE_KEY, saved));

        Assert.Equal(tagline, GameFlow.Get<Text>("Tagline").Value);
    }

    [Fact]
    public void ASaveWithoutTheKey_LoadsWhole_AndTheSystemChooses()
    {
        var folder = GameTestRun.NewDataFolder();
        var before = GameFlow.ToTitle(dataFolder: folder, beforeBoot: engine => engine.Store.SetInt(StageRecords.StarKey(1, 1), 3));
        // The first run must end, with its save written, before a second run reads the same
        // folder.
        Assert.True(before.Engine.Quit());

        var after = GameFlow.ToTitle(dataFolder: folder, language: null);

        Assert.Equal(3, after.Engine.Store.GetInt(StageRecords.StarKey(1, 1)));
        // The system's choice is not written to the save, so it is asked again at the next start.
        Assert.False(after.Engine.Store.HasKey(GameTexts.LANGUAGE_KEY));
        // The expected language is worked out from the same environment, so the test holds on a
        // machine of either language.
        Assert.Equal(LanguageChoice.FromSystem(Environment.GetEnvironmentVariable), GameTexts.Current);
    }

    /// <summary>A hand-edited save whose language is none of the game's: left out in one line, and the system chooses.</summary>
    [Theory]
    [InlineData("fr", "(\"fr\")")]
    [InlineData(null, "(the number 5)")]
    public void ASavedLanguageThatIsNone_IsLeftOutInOneLine_AndTheSystemChooses(string? saved, string shown)
    {
        var title = GameFlow.ToTitle(language: null, beforeBoot: engine =>
        {
            // Null stands for a value of the wrong type: a number is stored where a text belongs.
            if (saved is null)
            {
                engine.Store.SetInt(GameTexts.LANGUAGE_KEY, 5);
            }
            else
            {
                engine.Store.SetString(GameTexts.LANGUAGE_KEY, saved);
            }
        });

        Assert.Equal(LanguageChoice.FromSystem(Environment.GetEnvironmentVariable), GameTexts.Current);
        // The unusable value is removed from the store, not just passed over.
        Assert.False(title.Engine.Store.HasKey(GameTexts.LANGUAGE_KEY));
        // Assert.Single fails on a missing line and on a repeated one.
        var line = Assert.Single(title.Engine.Log.Recent, l => l.Contains("saved language", StringComparison.Ordinal));
        Assert.Contains($"The saved language {shown} is none of the game's (zh or en)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void APick_IsSaved_AndTheNextFrameShowsIt()
    {
        var play = PlayScene.Start(1, 1);
        Assert.Equal("关卡1", GameFlow.Get<Text>("StageNumberText").Value);

        // Picked while the stage is on screen, so after one frame its texts must change without a
        // reload, including the line kept for the clear screen.
        GameTexts.Pick(Language.English);
        play.Run.Step();

        Assert.Equal("Stage 1", GameFlow.Get<Text>("StageNumberText").Value);
        Assert.Equal("Tap to continue", GameFlow.Get<Text>("tap_screen_text").Value);
        Assert.Equal("en", play.Run.Engine.Store.GetString(GameTexts.LANGUAGE_KEY));
    }
}
