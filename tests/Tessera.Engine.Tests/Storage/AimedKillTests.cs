using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Storage;

/// <summary>
/// The crash child killed (SIGKILL, injected by strace) at each system call of a save: writing the
/// temporary file, forcing it to disk, keeping the old file under its second name, renaming the new one
/// in. The save it starts from is damaged (one unusable value, written back at once) or whole (an
/// ordinary save); either way the restart finds that save or a newer one, never the older backup.
/// </summary>
public sealed class AimedKillTests : IDisposable
{
    private const string Planted = "{\"version\":1,\"ints\":{\"counter\":5%BAD%},\"strings\":{\"counter-text\":\"5\"}}";
    private const string Older = "{\"version\":1,\"ints\":{\"counter\":4},\"strings\":{\"counter-text\":\"4\"}}";
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [StraceTheory]
    [InlineData(true, "openat", "prefs.json.tmp")]
    [InlineData(true, "pwrite64", "prefs.json.tmp")]
    [InlineData(true, "fsync", "prefs.json.tmp")]
    [InlineData(true, "link", "prefs.json")]
    [InlineData(true, "rename", "prefs.json.tmp")]
    [InlineData(false, "pwrite64", "prefs.json.tmp")]
    [InlineData(false, "link", "prefs.json")]
    [InlineData(false, "rename", "prefs.json.tmp")]
    public void KilledAtOneCallOfTheSave_TheRestartHoldsTheSaveOrANewerOne(bool damaged, string call, string file)
    {
        File.WriteAllText(_folder.File("prefs.json"), Planted.Replace("%BAD%", damaged ? ",\"unusable\":\"x\"" : "", StringComparison.Ordinal));
        File.WriteAllText(_folder.File("prefs.json.bak"), Older);

        var (exit, _, _) = StoreChild.Run(
            TimeSpan.FromMinutes(2),
            "strace",
            "-f", "-qq", "-o", "/dev/null", "-P", _folder.File(file), "-e", $"trace={call}", "-e", $"inject={call}:signal=KILL:when=1",
            StoreChild.DotnetHost, StoreChild.Program, _folder.Path);

        Assert.Equal(128 + 9, exit);
        var log = new Log();
        var store = new KeyValueStore(_folder.Path, log);
        var version = store.GetInt("counter");
        Assert.True(version >= 5, $"the restart found version {version}; {string.Join(" ", log.Recent)}");
        Assert.Equal(version.ToString(CultureInfo.InvariantCulture), store.GetString("counter-text"));
        // Killed before the damaged file was replaced, the restart mends it again, in its one line.
        Assert.All(log.Recent, line => Assert.True(damaged && line.Contains("held values that cannot be used", StringComparison.Ordinal), line));
    }
}
