/*
 * Checks the key-value store against real files in a temporary folder: what it reads back, what it
 * reports and which files it leaves. A store loads and, where needed, repairs its files while it
 * is constructed, so opening a second one on the same folder stands for a restart. Most of the
 * damage tests first save two versions, then spoil a file and open a store. The saved number then
 * tells which file was used: 2 comes from prefs.json, 1 from prefs.json.bak. Log lines are counted
 * as well, since a recovery must report itself in a single line and a normal start must stay
 * silent.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Engine.Storage;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so folder and log start out
    /// empty and no case sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stores opened here share one log. A test that must show a later start is silent gives that
    /// store a log of its own, or the earlier lines would be counted too.
    /// </summary>
    private KeyValueStore Open(TimeProvider? clock = null) => new(_folder.Path, _log, clock);

    /// <summary>
    /// Two calls give two engines over the same data folder, which is how the tests below restart
    /// the engine. The data folder lies below the content folder and is not created here.
    /// </summary>
    private HeadlessRun Run() => new(new EnginePlatform
    {
        Content = new FolderContentSource(_folder.Path),
        DataFolder = Path.Combine(_folder.Path, "data"),
    });

    [Fact]
    public void MissingKeys_ReadAsTheDefault()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("LEVEL_1_1_KEY"));
        Assert.Equal(7, store.GetInt("LEVEL_1_1_KEY", 7));
        Assert.Equal("", store.GetString("PlayData"));
        Assert.Equal("none", store.GetString("PlayData", "none"));
        Assert.False(store.HasKey("PlayData"));
        Assert.Empty(_log.Recent);
        // Opening and reading must not create a file; only the lack of both prefs.json and a
        // backup is this quiet.
        Assert.Empty(_folder.Names());
    }

    [Fact]
    public void SavedEntries_SurviveARestartOfTheEngine()
    {
        var first = Run();
        first.Engine.Store.SetInt("LEVEL_1_1_KEY", 3);
        first.Engine.Store.SetString("PlayData", "{\"experience\":0}");
        Assert.True(first.Engine.Store.Save());

        var second = Run();
        Assert.Equal(3, second.Engine.Store.GetInt("LEVEL_1_1_KEY"));
        Assert.Equal("{\"experience\":0}", second.Engine.Store.GetString("PlayData"));
        // Loaded entries count as saved; otherwise a run that changed nothing would write the file
        // again.
        Assert.False(second.Engine.Store.HasUnsavedChanges);
    }

    [Fact]
    public void Quit_SavesWhatWasNotYetFlushed()
    {
        var first = Run();
        first.Engine.Store.SetInt("SOUND_MUTE_KEY", 1);
        // Save is not called here, so the value can reach the next run only through Quit.
        first.Engine.Quit();

        Assert.Equal(1, Run().Engine.Store.GetInt("SOUND_MUTE_KEY"));
    }

    [Fact]
    public void UnsavedChanges_AreLostWithoutSaveOrQuit()
    {
        // This run is dropped without Save or Quit, so the next one finds no file to load.
        Run().Engine.Store.SetInt("SOUND_MUTE_KEY", 1);
        Assert.False(Run().Engine.Store.HasKey("SOUND_MUTE_KEY"));
    }

    [Fact]
    public void AKeyHoldsOneValue_TheLastWrittenTypeWins()
    {
        var store = Open();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        // The string took the key over, so the int is gone and the default 0 comes back; the text
        // is not converted.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("five", store.GetString("k"));
        store.SetInt("k", 6);
        Assert.Equal("", store.GetString("k"));
        store.Save();

        // The reopened store shows that the replaced string is gone from the file too, not just
        // from memory.
        var reopened = Open();
        Assert.Equal(6, reopened.GetInt("k"));
        Assert.Equal("", reopened.GetString("k"));
    }

    [Fact]
    public void DeleteKey_RemovesItForGood_OnceSaved()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // The entries must be on disk first: deleting them before a save would not show that a
        // delete reaches the file.
        store.Save();
        store.DeleteKey("a");
        store.DeleteKey("b");
        Assert.True(store.HasUnsavedChanges);
        store.Save();

        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void WritingTheSameValue_IsNoChange()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Save();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Deleting a key that does not exist leaves the entries as they were, so it must not mark
        // the store as changed either.
        store.DeleteKey("never-there");
        Assert.False(store.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("prefs.json.bak")]
    [InlineData("")]
    [InlineData("\"quoted\" \\ {braces} \n newline")]
    [InlineData("全ステージ解放")]
    public void KeysAndValues_AreData_NeverPaths(string text)
    {
        var store = Open();
        store.SetString(text, text);
        // The suffix gives the int a key of its own; under the same key it would replace the
        // string. For the empty text the two keys are "" and "#".
        store.SetInt(text + "#", 42);
        store.Save();
        // A save with no change writes nothing, so a new entry is needed for the second save to
        // produce the backup.
        store.SetInt("second-save", 1);
        store.Save();

        var reopened = Open();
        Assert.Equal(text, reopened.GetString(text));
        Assert.Equal(42, reopened.GetInt(text + "#"));
        // The exact list of names shows that no key or value became a file, even the one that
        // reads like the backup's name.
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names());
    }

    [Fact]
    public void Save_KeepsThePreviousVersionAsTheBackup()
    {
        var store = Open();
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        store.Save();

        // The backup is parsed directly, because opening a store would load prefs.json and show 2.
        var backup = StoreJson.Parse(File.ReadAllBytes(_folder.File("prefs.json.bak")));
        Assert.Equal(1, backup.Document!.Ints["v"]);
        Assert.Equal(2, Open().GetInt("v"));
        Assert.DoesNotContain("prefs.json.tmp", _folder.Names());
    }

    [Fact]
    public void Save_WithNothingChanged_WritesNothing()
    {
        Assert.True(Open().Save());
        Assert.Empty(_folder.Names());
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "truncated", "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":3},\"stri" },
        { "empty file", "" },
        { "not JSON", "\u0001\u00ffPK\u0003\u0004 garbage" },
        { "JSON null", "null" },
        { "an array", "[1,2,3]" },
        { "missing section", "{\"version\":1,\"ints\":{}}" },
        { "unknown version", "{\"version\":9,\"ints\":{},\"strings\":{}}" },
        { "no version", "{\"ints\":{},\"strings\":{}}" },
        { "sections of the wrong kind", "{\"version\":1,\"ints\":[],\"strings\":\"\"}" },
        { "half a character in a value", "{\"version\":1,\"ints\":{},\"strings\":{\"s\":\"a\\ud800\"}}" },
        { "half a character in a key", "{\"version\":1,\"ints\":{\"\\udc00\":1},\"strings\":{}}" },
        { "a second version that differs", "{\"version\":1,\"version\":2,\"ints\":{},\"strings\":{}}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsSetAside_TheBackupIsTaken_OneLineIsLogged(string what, string content)
    {
        // After this prefs.json holds v = 2 and the backup v = 1, so reading 1 below proves the
        // backup was loaded.
        SaveTwoVersions();
        File.WriteAllText(_folder.File("prefs.json"), content);

        // The fixed clock makes the name of the set-aside copy predictable: 5:06:07 UTC on 4 March
        // 2025 gives the ending 20250304T050607Z.
        var store = Open(new FixedClock(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero)));

        // Assert.True takes a message, unlike Assert.Equal, so a failure names the row.
        Assert.True(store.GetInt("v") == 1, what);
        var line = Assert.Single(_log.Recent);
        Assert.Contains("prefs.json' is damaged", line, StringComparison.Ordinal);
        Assert.Contains("prefs.json.damaged-20250304T050607Z", line, StringComparison.Ordinal);
        Assert.Contains("prefs.json.bak", line, StringComparison.Ordinal);
        // The damaged text must survive unchanged under its new name, so that its owner can still
        // look into it.
        Assert.Equal(content, File.ReadAllText(_folder.File("prefs.json.damaged-20250304T050607Z")));
        // The backup's entries are the current file again at once: the next start has nothing to say.
        Assert.Equal(["prefs.json", "prefs.json.bak", "prefs.json.damaged-20250304T050607Z"], _folder.Names());
        // The first store's line is in the shared log, so the second start is judged by a fresh
        // one.
        var later = new Log();
        Assert.Equal(1, new KeyValueStore(_folder.Path, later).GetInt("v"));
        Assert.Empty(later.Recent);
    }

    /// <summary>A bad entry beside good ones: its section's text, with "ints" or "strings" first.</summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "string where an int belongs", "\"a\":\"3\",", "" },
        { "int beyond 32 bits", "\"a\":4294967296,", "" },
        { "fraction where an int belongs", "\"a\":1.5,", "" },
        { "true where an int belongs", "\"a\":true,", "" },
        { "int where a string belongs", "", "\"a\":3," },
        { "null string", "", "\"a\":null," },
        { "object where a string belongs", "", "\"a\":{\"b\":1}," },
        { "a key of both kinds", "\"a\":1,", "\"a\":\"x\"," },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadValue_IsDropped_EveryGoodEntryIsKept_AndTheFileSetAside(string what, string badInt, string badString)
    {
        SaveTwoVersions();
        // Doubled braces are literal ones in an interpolated string. The bad entry brings its own
        // trailing comma: the first row gives "ints":{"a":"3","LEVEL_1_1_KEY":3}, and an empty
        // part adds nothing.
        var content = $"{{\"version\":1,\"ints\":{{{badInt}\"LEVEL_1_1_KEY\":3}},\"strings\":{{{badString}\"PlayData\":\"kept\"}}}}";
        File.WriteAllText(_folder.File("prefs.json"), content);

        var store = Open(new FixedClock(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero)));

        Assert.True(store.GetInt("LEVEL_1_1_KEY") == 3, what);
        Assert.Equal("kept", store.GetString("PlayData"));
        // The rows name their bad entry "a". In the row with a key of both kinds neither value is
        // kept, as nothing says which one is right.
        Assert.False(store.HasKey("a"));
        // Only the backup holds "v". Finding it here would mean old entries were mixed into the
        // salvaged ones.
        Assert.False(store.HasKey("v"), "the backup is not mixed in");
        var line = Assert.Single(_log.Recent);
        Assert.Contains("held values that cannot be used", line, StringComparison.Ordinal);
        Assert.Contains("\"a\"", line, StringComparison.Ordinal);
        Assert.Contains("prefs.json.damaged-20250304T050607Z", line, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(_folder.File("prefs.json.damaged-20250304T050607Z")));
        AssertWrittenBackAtOnce(store);
    }

    /// <summary>
    /// Not one byte can be trusted to mean what was saved: the file is damaged as a whole, set aside,
    /// and the backup taken. Each damage in the current file, or in a backup that is all there is.
    /// </summary>
    [Theory]
    [InlineData("a byte that is no UTF-8 in a value", "prefs.json")]
    [InlineData("a byte that is no UTF-8 in a key", "prefs.json")]
    [InlineData("a byte that is no UTF-8 in a value", "prefs.json.bak")]
    [InlineData("half a character in a value", "prefs.json.bak")]
    public void TextThatIsNoText_TheFileIsSetAside_AndTheBackupTaken(string damage, string where)
    {
        SaveTwoVersions();
        // Built as bytes because writing a string would encode it as valid UTF-8. 0xFF occurs
        // nowhere in UTF-8; 0xC3 opens a two-byte character, but the quote after it cannot
        // complete one. The last arm is pure ASCII, and its fault appears once the JSON escape is
        // decoded.
        byte[] bad = damage switch
        {
            "a byte that is no UTF-8 in a value" => [.. "{\"version\":1,\"ints\":{\"v\":2},\"strings\":{\"name\":\"A"u8, 0xFF, .. "n\"}}"u8],
            "a byte that is no UTF-8 in a key" => [.. "{\"version\":1,\"ints\":{\"v"u8, 0xC3, .. "\":2},\"strings\":{}}"u8],
            _ => "{\"version\":1,\"ints\":{\"v\":2},\"strings\":{\"name\":\"\\ud800\"}}"u8.ToArray(),
        };
        if (where == "prefs.json")
        {
            File.WriteAllBytes(_folder.File("prefs.json"), bad);
        }
        else
        {
            // With prefs.json gone the store has to turn to the backup, which is the spoiled file
            // in this case.
            File.Delete(_folder.File("prefs.json"));
            File.WriteAllBytes(_folder.File("prefs.json.bak"), bad);
        }

        var store = Open(new FixedClock(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero)));

        var line = Assert.Single(_log.Recent);
        Assert.Contains(where == "prefs.json" ? "prefs.json' is damaged" : "its backup is damaged", line, StringComparison.Ordinal);
        Assert.Contains($"{where}.damaged-20250304T050607Z", line, StringComparison.Ordinal);
        Assert.Equal(bad, File.ReadAllBytes(_folder.File($"{where}.damaged-20250304T050607Z")));
        // A bad current file leaves the backup's 1. A bad backup leaves nothing to load, so the
        // default 0 comes back, not the 2 that stands in the damaged text.
        Assert.Equal(where == "prefs.json" ? 1 : 0, store.GetInt("v"));
    }

    /// <summary>
    /// A name given twice in a file our writer never made: every entry is taken (sections merged, a key
    /// given twice with one value once), a key given two different values is told and left out as
    /// neither can be told to be the one meant, and the file is set aside and the merge written back.
    /// </summary>
    [Theory]
    [InlineData("a second ints section", "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":3},\"strings\":{},\"ints\":{\"LEVEL_1_2_KEY\":2}}", null)]
    [InlineData("a second strings section", "{\"version\":1,\"strings\":{\"s\":\"x\"},\"ints\":{\"LEVEL_1_1_KEY\":3,\"LEVEL_1_2_KEY\":2},\"strings\":{}}", null)]
    [InlineData("a key twice with one value", "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":3,\"LEVEL_1_2_KEY\":2,\"LEVEL_1_1_KEY\":3},\"strings\":{}}", null)]
    [InlineData("a key twice with two values", "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":3,\"LEVEL_1_2_KEY\":2,\"a\":1,\"a\":2},\"strings\":{}}", "\"a\" was given two different values")]
    public void RepeatedNames_AreMerged_NothingIsLostUnsaid(string what, string content, string? told)
    {
        // Gives the folder a backup, so the test also shows that a file with repeated names is
        // merged rather than replaced by the older version.
        SaveTwoVersions();
        File.WriteAllText(_folder.File("prefs.json"), content);

        var store = Open(new FixedClock(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero)));

        Assert.True(store.GetInt("LEVEL_1_1_KEY") == 3, what);
        Assert.Equal(2, store.GetInt("LEVEL_1_2_KEY"));
        // Matters in the last row, where "a" is both 1 and 2; the other rows do not hold that key.
        Assert.False(store.HasKey("a"));
        var line = Assert.Single(_log.Recent);
        Assert.Contains("more than once", line, StringComparison.Ordinal);
        // A null means no entry was in conflict, so the line must say that each entry was taken
        // once.
        Assert.Contains(told ?? "took each entry once", line, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(_folder.File("prefs.json.damaged-20250304T050607Z")));
        AssertWrittenBackAtOnce(store);
    }

    /// <summary>What a salvage kept is on disk before anything else happens: a crash next must not start from the older backup.</summary>
    private void AssertWrittenBackAtOnce(KeyValueStore store)
    {
        // No Save has been called by the test, so an unchanged store means the constructor already
        // wrote the entries back.
        Assert.False(store.HasUnsavedChanges);
        var later = new Log();
        // A silent second start shows that prefs.json itself is now sound; if the spoiled one were
        // still there, it would be reported again. Callers must have put LEVEL_1_1_KEY = 3 in
        // their content.
        var reopened = new KeyValueStore(_folder.Path, later);
        Assert.Equal(3, reopened.GetInt("LEVEL_1_1_KEY"));
        Assert.Empty(later.Recent);
    }

    [Fact]
    public void ByteOrderMark_IsAccepted()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors put at the start
        // of a file. It must be skipped, not taken for damage.
        File.WriteAllBytes(_folder.File("prefs.json"),
            [0xEF, 0xBB, 0xBF, .. "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":3},\"strings\":{\"PlayData\":\"é\"}}"u8]);

        var store = Open();

        Assert.Equal(3, store.GetInt("LEVEL_1_1_KEY"));
        Assert.Equal("é", store.GetString("PlayData"));
        Assert.Empty(_log.Recent);
    }

    [Theory]
    [InlineData("LEVEL_1_1_KEY plain")]
    [InlineData("<>&'+`")]
    [InlineData("\"quoted\" \\ back")]
    [InlineData("\u0001\t\n\u001f\u007f")]
    [InlineData("é中\u2028\u00a0")]
    [InlineData("\ud83d\ude00")]
    [InlineData("lone \ud800 surrogate")]
    public void TheMeasureOfAText_IsWhatTheWriterWrites(string text)
    {
        // The two results differ in one value, so subtracting the lengths cancels the frame, the
        // key and the quotes. What remains is the length of the encoded text, which EncodedLength
        // must predict exactly, because the size limit is only as good as that measure.
        var empty = StoreJson.Serialize(new Dictionary<string, int>(), new Dictionary<string, string> { ["k"] = "" });
        var written = StoreJson.Serialize(new Dictionary<string, int>(), new Dictionary<string, string> { ["k"] = text });

        Assert.Equal(written.Length - empty.Length, StoreJson.EncodedLength(text));
    }

    [Fact]
    public void AValueThatWouldOutgrowWhatIsReadBack_IsRefusedWhenSet_AndTheRestSaves()
    {
        var store = Open();
        store.SetString("PlayData", "before");
        // Written as it stands: three million bytes, not eighteen million of escapes.
        store.SetString("angles", new string('<', 3_000_000));
        Assert.Empty(_log.Recent);
        // Each of these is escaped to six bytes: eighteen million in all.
        store.SetString("PlayData", new string('\u0001', 3_000_000));
        var line = Assert.Single(_log.Recent);
        Assert.Contains("\"PlayData\" is not kept", line, StringComparison.Ordinal);
        // A refused value leaves the entry as it was, instead of deleting or shortening it.
        Assert.Equal("before", store.GetString("PlayData"));
        // Many values that fit alone fill the file only up to what the reader takes.
        for (var i = 0; i < 6; i++)
        {
            store.SetString($"bulk{i}", new string('x', 3_000_000));
        }
        // Saving succeeds although values were refused: the limit is applied when a value is set,
        // so what the store holds fits the file.
        Assert.True(store.Save());
        Assert.True(new FileInfo(_folder.File("prefs.json")).Length <= StoreJson.MaxBytes);

        // The shared log already holds the refusals, so the reopened store gets its own.
        var later = new Log();
        var reopened = new KeyValueStore(_folder.Path, later);
        Assert.Empty(later.Recent);
        Assert.Equal("before", reopened.GetString("PlayData"));
        Assert.Equal(3_000_000, reopened.GetString("angles").Length);
        // The limit is 16 MiB, 16,777,216 bytes. "angles" and four bulk values take about 15
        // million; a fifth would bring it to 18 million, so two of the six are refused.
        Assert.Equal(4, Enumerable.Range(0, 6).Count(i => reopened.HasKey($"bulk{i}")));
    }

    [Fact]
    public void AfterRecovery_TheNextSaveWritesAFreshFile_AndKeepsTheBackup()
    {
        SaveTwoVersions();
        File.WriteAllText(_folder.File("prefs.json"), "{broken");
        var store = Open();
        // Recovery has loaded v = 1 from the backup, so 3 is a real change and the save below
        // writes.
        store.SetInt("v", 3);
        Assert.True(store.Save());

        Assert.Equal(3, new KeyValueStore(_folder.Path, new Log()).GetInt("v"));
        // The backup must still be a usable 1. Had the save moved the broken text there, the last
        // good version would be lost.
        Assert.Equal(1, StoreJson.Parse(File.ReadAllBytes(_folder.File("prefs.json.bak"))).Document!.Ints["v"]);
    }

    [Fact]
    public void HugeFile_IsDamaged_WithoutBeingRead()
    {
        SaveTwoVersions();
        using (var huge = new FileStream(_folder.File("prefs.json"), FileMode.Create))
        {
            // Sets the length without writing any content; one byte over the limit is the smallest
            // size to be refused. The block closes the stream before the store opens the file.
            huge.SetLength(StoreJson.MaxBytes + 1);
        }

        var store = Open();

        Assert.Equal(1, store.GetInt("v"));
        Assert.Contains("larger than 16 MiB", Assert.Single(_log.Recent), StringComparison.Ordinal);
        // This store runs on the real clock, so the copy is found by the start of its name.
        var aside = Assert.Single(_folder.Names(), n => n.StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
        Assert.Equal(StoreJson.MaxBytes + 1, new FileInfo(_folder.File(aside)).Length);
    }

    [Fact]
    public void DamagedFile_WithoutBackup_StartsEmpty_AndSaysSo()
    {
        // No version was saved before, so there is no backup to fall back on.
        File.WriteAllText(_folder.File("prefs.json"), "{\"version\":1,");

        var store = Open();

        Assert.False(store.HasKey("v"));
        var line = Assert.Single(_log.Recent);
        Assert.Contains("starting with empty preferences", line, StringComparison.Ordinal);
        Assert.Single(_folder.Names(), n => n.StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void BothDamaged_BothAreSetAside_InOneLine()
    {
        File.WriteAllText(_folder.File("prefs.json"), "current");
        File.WriteAllText(_folder.File("prefs.json.bak"), "backup");

        var store = Open(new FixedClock(new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero)));

        Assert.False(store.HasKey("v"));
        var line = Assert.Single(_log.Recent);
        Assert.Contains("backup is damaged too", line, StringComparison.Ordinal);
        // Neither prefs.json nor a backup is left: starting empty writes no file, and the copies
        // keep their own names apart by the ".bak" part.
        Assert.Equal(["prefs.json.bak.damaged-20250101T000000Z", "prefs.json.damaged-20250101T000000Z"], _folder.Names());
        Assert.Equal("backup", File.ReadAllText(_folder.File("prefs.json.bak.damaged-20250101T000000Z")));
    }

    [Fact]
    public void DamageTwiceInTheSameSecond_NeverOverwritesTheEarlierCopy()
    {
        // Both starts read the same second from this clock, so both want the same name for their
        // copy. The second must step aside to the ending "-2".
        var clock = new FixedClock(new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero));
        File.WriteAllText(_folder.File("prefs.json"), "first damage");
        _ = Open(clock);
        File.WriteAllText(_folder.File("prefs.json"), "second damage");
        _ = Open(clock);

        Assert.Equal("first damage", File.ReadAllText(_folder.File("prefs.json.damaged-20250101T000000Z")));
        Assert.Equal("second damage", File.ReadAllText(_folder.File("prefs.json.damaged-20250101T000000Z-2")));
    }

    [Fact]
    public void MissingFile_WithABackup_TakesTheBackup()
    {
        SaveTwoVersions();
        // A missing file is silent when there is no backup either; with one, something was lost
        // and the start must say so.
        File.Delete(_folder.File("prefs.json"));

        Assert.Equal(1, Open().GetInt("v"));
        Assert.Contains("is missing; loaded the previous version", Assert.Single(_log.Recent), StringComparison.Ordinal);
    }

    [Fact]
    public void StaleTemporaryFile_IsRemovedAtStart_AndTheNextSaveMakesItsOwn()
    {
        SaveTwoVersions();
        // A leftover of an interrupted save is not damage: prefs.json is still whole, so 2 is
        // read, nothing is logged and the leftover is not set aside.
        File.WriteAllText(_folder.File("prefs.json.tmp"), "half a save from a killed run");

        var store = Open();
        Assert.Equal(2, store.GetInt("v"));
        Assert.Empty(_log.Recent);
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names());
        store.SetInt("v", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("v"));
        Assert.DoesNotContain("prefs.json.tmp", _folder.Names());
    }

    [Theory]
    [InlineData("a-file/data")]
    [InlineData("bad\0name")]
    public void AFolderThatCannotBeCreated_IsOneClearErrorNamingIt(string below)
    {
        // In the first case a regular file stands where a parent folder would have to be. The
        // second case fails on its null character, which no path may contain.
        File.WriteAllText(_folder.File("a-file"), "");
        var folder = Path.Combine(_folder.Path, below);

        var error = Assert.Throws<DataFolderException>(() => new KeyValueStore(folder, _log));
        Assert.StartsWith($"The data folder '{folder}' cannot be created", error.Message, StringComparison.Ordinal);
        // The exception is the whole report; a log line as well would tell the same failure twice.
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void SaveThatFails_LogsOnceNamingTheFolder_KeepsTheEntries_AndTriesAgain()
    {
        // Opened before the obstacle is put in place, because a start clears away whatever holds
        // the temporary name.
        var store = Open();
        store.SetInt("v", 1);
        Directory.CreateDirectory(_folder.File("prefs.json.tmp")); // the temporary file cannot be made

        Assert.False(store.Save());
        store.SetInt("v", 2);
        Assert.False(store.Save());
        // Two failed saves, one line: a game that saves often would otherwise fill the log with
        // the same message.
        var line = Assert.Single(_log.Recent);
        Assert.Contains($"cannot be saved in the data folder '{_folder.Path}'", line, StringComparison.Ordinal);
        Assert.Equal(2, store.GetInt("v"));
        // The change has to stay marked as unsaved, or the next Save would find nothing to do and
        // never try again.
        Assert.True(store.HasUnsavedChanges);

        Directory.Delete(_folder.File("prefs.json.tmp"));
        Assert.True(store.Save());
        Assert.Equal(2, Open().GetInt("v"));
    }

    /// <summary>Leaves version 2 in prefs.json and version 1 in its backup.</summary>
    private void SaveTwoVersions()
    {
        // Uses a log of its own, so that callers can count the lines of the store under test. The
        // order matters: the first save creates prefs.json with 1, and the second turns that file
        // into the backup.
        var store = new KeyValueStore(_folder.Path, new Log());
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        store.Save();
    }
}
