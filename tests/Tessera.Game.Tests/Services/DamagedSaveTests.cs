/*
 * Boots the whole game on a data folder whose prefs.json is spoiled while prefs.json.bak is good,
 * and checks what the player and the log are told. Each test writes a real save through
 * KeyValueStore, renames it to the backup, puts bad bytes in its place and only then starts the
 * game on that folder. It then compares the star totals on the difficulty select, the single log
 * line and the copy of the bad file that was set aside.
 */
using System.Text;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Engine.UI;
using Tessera.Game.Play;
using Tessera.Testing;

namespace Tessera.Game.Tests.Services;

/// <summary>A damaged preferences file beside a good backup, met by the whole game from its boot scene.</summary>
public sealed class DamagedSaveTests
{
    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("huge")]
    public void DamagedPreferences_TheGameReachesTheTitle_SaysSoOnce_ShowsTheBackupsStars_AndKeepsTheDamagedFile(string damage)
    {
        var folder = GameTestRun.NewDataFolder();
        var current = Path.Combine(folder, "prefs.json");
        // The store writes the file itself, so the backup has the true save format and need not be
        // spelled out here.
        var backup = new KeyValueStore(folder, new Log());
        backup.SetInt(StageRecords.StarKey(1, 1), 3);
        backup.SetInt(StageRecords.StarKey(1, 2), 2);
        backup.SetInt(StageRecords.StarKey(2, 1), 1);
        backup.Save();
        // Moving leaves no prefs.json behind, so the bytes written next are the only current save
        // the game finds.
        File.Move(current, current + ".bak");
        var damaged = Damaged(damage, File.ReadAllBytes(current + ".bak"));
        File.WriteAllBytes(current, damaged);

        var flow = GameFlow.ToDifficult(dataFolder: folder);

        // The filter also matches the backup's name, so a second line about either file would
        // break the single-line check.
        var told = flow.Engine.Log.Recent.Where(l => l.Contains("prefs.json", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(told);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains("prefs.json.bak", line, StringComparison.Ordinal);
        // Easy shows 3 + 2 = 5 from the backup's two level 1 records, and Normal shows 1 from
        // level 2.
        Assert.Equal("5/120", GameFlow.Get<Text>("EasyStarText").Value);
        Assert.Equal("1/120", GameFlow.Get<Text>("NormalStarText").Value);
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        Assert.Contains(Path.GetFileName(aside), line, StringComparison.Ordinal);
        // Compared byte for byte, so the file set aside must be the damaged one as it was, not a
        // repaired copy.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void AWrongTypedValue_IsDroppedAlone_TheGameShowsTheFilesOtherStars_AndKeepsTheFileAside()
    {
        var folder = GameTestRun.NewDataFolder();
        var current = Path.Combine(folder, "prefs.json");
        var backup = new KeyValueStore(folder, new Log());
        backup.SetInt(StageRecords.StarKey(1, 1), 3);
        backup.Save();
        File.Move(current, current + ".bak");
        // This is readable JSON in which one star count is a word. The backup holds 3 for that
        // same stage, so a total of 2 shows that the bad record was dropped and not filled in from
        // the backup.
        var wrong = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":\"three\",\"LEVEL_1_2_KEY\":2,\"LEVEL_2_1_KEY\":1},\"strings\":{}}");
        File.WriteAllBytes(current, wrong);

        var flow = GameFlow.ToDifficult(dataFolder: folder);

        var line = Assert.Single(flow.Engine.Log.Recent, l => l.Contains("prefs.json", StringComparison.Ordinal));
        Assert.Contains("held values that cannot be used", line, StringComparison.Ordinal);
        Assert.Contains("LEVEL_1_1_KEY", line, StringComparison.Ordinal);
        // The file's own good records, not the older backup's.
        Assert.Equal("2/120", GameFlow.Get<Text>("EasyStarText").Value);
        Assert.Equal("1/120", GameFlow.Get<Text>("NormalStarText").Value);
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        Assert.Contains(Path.GetFileName(aside), line, StringComparison.Ordinal);
        Assert.Equal(wrong, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Truncated keeps the first half of a good save, which leaves its JSON unfinished.
    /// </summary>
    private static byte[] Damaged(string damage, byte[] good) => damage switch
    {
        "truncated" => good[..(good.Length / 2)],
        "random bytes" => RandomBytes(),
        // Past the store's read limit of 16 MiB: a save file never grows near it.
        "huge" => Encoding.UTF8.GetBytes(new string(' ', 17 * 1024 * 1024)),
        _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, "No such damage."),
    };

    private static byte[] RandomBytes()
    {
        var bytes = new byte[512];
#pragma warning disable CA5394 // seeded noise for a damaged file, the same every run
        // The fixed seed gives the same 512 bytes in each run, so a failure can be repeated.
        new Random(11).NextBytes(bytes);
#pragma warning restore CA5394
        return bytes;
    }
}
