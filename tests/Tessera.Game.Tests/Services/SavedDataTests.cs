/*
 * Covers what the game keeps between runs: the PlayData record, the JSON number rules it is
 * written with, and the mute flag. A test starts a run, uses the static Instance of PlayData or
 * PrefsManager, and compares it with the raw entry in that run's store. Starting a second run on
 * the same data folder stands for closing the game and opening it again.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Services;

public sealed class SavedDataTests
{
    [Fact]
    public void PlayData_NoStoredText_GivesAFreshRecord()
    {
        GameTestRun.Start();
        var data = PlayData.Instance;
        Assert.Equal(0, data.experience);
        Assert.Equal("", data.playerName);
        Assert.Empty(data.stages);
        // A second access gives the same object, so changes made through Instance in different
        // places meet in one record.
        Assert.Same(data, PlayData.Instance);
    }

    [Fact]
    public void PlayData_SavedAndReadBack_InANewRun_UnderItsKey()
    {
        var folder = GameTestRun.NewDataFolder();
        var run = GameTestRun.Start(dataFolder: folder);
        var data = PlayData.Instance;
        data.experience = 42;
        data.playerName = "小明";
        data.stages.Add(new PlayData.Stage(1, 2, 3));
        data.Save();
        var text = run.Engine.Store.GetString("PlayData");
        Assert.Contains("\"experience\":42", text, StringComparison.Ordinal);
        // A stage is written as an empty object, without the 1, 2, 3 it was built from. That is
        // why the read-back below checks the number of stages and not their contents.
        Assert.Contains("\"stages\":[{}]", text, StringComparison.Ordinal);

        GameTestRun.Start(dataFolder: folder);
        var back = PlayData.Instance;
        Assert.Equal(42, back.experience);
        Assert.Equal("小明", back.playerName);
        Assert.Single(back.stages);
    }

    [Fact]
    public void PlayData_GeneratedJson_WritesWhatTheReflectionWriterWrote()
    {
        // Saves made before the release was compiled ahead of time came from the reflection writer.
        var run = GameTestRun.Start();
        var data = PlayData.Instance;
        data.experience = 7;
        // Non-Latin text and quotation marks are where two writers are likeliest to escape
        // differently, and the results are compared character for character.
        data.playerName = "小明 \"quoted\"";
        data.stages.Add(new PlayData.Stage(1, 2, 3));
        data.Save();

        var earlier = JsonSerializer.Serialize(data, JsonNumberConversions.CreateOptions(new DefaultJsonTypeInfoResolver()));
        Assert.Equal(earlier, run.Engine.Store.GetString("PlayData"));
    }

    [Fact]
    public void PlayData_Reset_DropsTheRecordAndItsKey()
    {
        var run = GameTestRun.Start();
        PlayData.Instance.experience = 5;
        PlayData.Instance.Save();
        PlayData.Reset();
        Assert.False(run.Engine.Store.HasKey("PlayData"));
        Assert.Equal(0, PlayData.Instance.experience);
    }

    /// <summary>
    /// A failed read must leave nothing cached. The first access throws on "many"; once the text is
    /// corrected, the next access parses again and gives 7.
    /// </summary>
    [Fact]
    public void PlayData_ARejectedText_Fails_StoresNothing_AndTheNextAccessTriesAgain()
    {
        var run = GameTestRun.Start();
        run.Engine.Store.SetString("PlayData", "{\"experience\":\"many\"}");
        Assert.ThrowsAny<JsonException>(() => PlayData.Instance);
        run.Engine.Store.SetString("PlayData", "{\"experience\":7}");
        Assert.Equal(7, PlayData.Instance.experience);
    }

    [Fact]
    public void NumberConversions_FloatsAsDoubles_DecimalsAsStrings()
    {
        var options = JsonNumberConversions.CreateOptions(new DefaultJsonTypeInfoResolver());
        var json = JsonSerializer.Serialize(new Numbers { f = 0.1f, d = 1.25m, l = 3 }, options);
        // 0.1f has no exact binary form, and widening it to a double brings out the further
        // digits. Decimals go out as quoted text and are read back from it.
        Assert.Contains("\"f\":0.10000000149011612", json, StringComparison.Ordinal);
        Assert.Contains("\"d\":\"1.25\"", json, StringComparison.Ordinal);
        // 9007199254740993 is 2^53 + 1, the first whole number a double cannot hold; a reader
        // going through double would return one less.
        var back = JsonSerializer.Deserialize<Numbers>("{\"f\":0.5,\"d\":\"2.5\",\"l\":9007199254740993}", options)!;
        Assert.Equal(0.5f, back.f);
        Assert.Equal(2.5m, back.d);
        Assert.Equal(9007199254740993L, back.l);
    }

    /// <summary>
    /// The flag is compared with 1 and not with "anything but zero", so a stored 2 counts as sound
    /// on.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void SoundMute_IsOnOnlyForExactlyOne(int stored, bool muted)
    {
        var run = GameTestRun.Start();
        run.Engine.Store.SetInt(PrefsManager.SOUND_MUTE_KEY, stored);
        Assert.Equal(muted, PrefsManager.Instance!.GetSoundMute());
    }

    /// <summary>
    /// No save comes between setting and reading, so the getter must see the value while it is
    /// still unsaved.
    /// </summary>
    [Fact]
    public void SetSoundMute_IsReadBackAtOnce_BeforeAnyFlush()
    {
        GameTestRun.Start();
        PrefsManager.Instance!.SetSoundMute(true);
        Assert.True(PrefsManager.Instance.GetSoundMute());
        PrefsManager.Instance.SetSoundMute(false);
        Assert.False(PrefsManager.Instance.GetSoundMute());
    }

    /// <summary>
    /// Has one field for each number rule, with single-letter names that the JSON checks above look
    /// for.
    /// </summary>
    public sealed class Numbers
    {
#pragma warning disable CA1051 // the store writes public fields as they are named, like the game's data classes
        public float f;
        public decimal d;
        public long l;
#pragma warning restore CA1051
    }
}
