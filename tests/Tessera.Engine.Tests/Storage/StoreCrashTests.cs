using System.Diagnostics;
using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Testing;
using Xunit.Abstractions;

namespace Tessera.Engine.Tests.Storage;

/// <summary>
/// A child process saves the store in a loop and is killed outright (SIGKILL), most often aimed into a
/// save: the moment its temporary file appears, or a seeded while after. Each kill is followed by a
/// restart, which must load one whole version, never an older one than the child had finished
/// saving, and leave no file behind but the store's two.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 200;
    private static readonly TimeSpan ChildStartLimit = TimeSpan.FromSeconds(20);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Ordinary saves, or (<paramref name="mended"/>) a save with one unusable value planted before each
    /// start, which the child's store writes back at once over the damaged file: the kill is aimed into
    /// that write-back, and the restart must still find the version planted, not the older backup nor nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task KilledWhileSaving_TheRestartHoldsOneWholeVersion_NeverAnOlderOneThanSaved_AndNoLeftover(bool mended)
    {
        var random = new Random(20250611);
        var current = _folder.File("prefs.json");
        var temporary = _folder.File("prefs.json.tmp");
        var onDisk = 0;
        var midWrite = 0;
        var midMend = 0;
        var kept = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            if (mended && File.Exists(current))
            {
                File.WriteAllText(current, File.ReadAllText(current).Replace("\"ints\": {", "\"ints\": {\"unusable\": \"x\",", StringComparison.Ordinal));
            }
            using var child = StartChild();
            string output;
            string errors;
            try
            {
                var errorsRead = child.StandardError.ReadToEndAsync();
                if (!mended)
                {
                    using var limit = new CancellationTokenSource(ChildStartLimit);
                    var first = await child.StandardOutput.ReadLineAsync(limit.Token);
                    Assert.Equal($"loaded {onDisk}", first);
                }
                var outputRead = child.StandardOutput.ReadToEndAsync();
                AimAndKill(child, temporary, kill % 4, random);
                await child.WaitForExitAsync();
                output = await outputRead;
                errors = await errorsRead;
            }
            finally
            {
                if (!child.HasExited)
                {
                    child.Kill();
                }
            }

            var saved = LastCompletedSave(output, onDisk);
            if (!mended)
            {
                Assert.Equal("", errors);
            }
            midWrite += File.Exists(temporary) ? 1 : 0;
            midMend += mended && File.Exists(current) && File.ReadAllText(current).Contains("unusable", StringComparison.Ordinal) ? 1 : 0;
            var log = new Log();
            var store = new KeyValueStore(_folder.Path, log);
            // A kill before the write-back replaced the damaged file leaves it to be mended again now, in its one line.
            Assert.All(log.Recent, line => Assert.True(mended && line.Contains("held values that cannot be used", StringComparison.Ordinal), line));
            var version = store.GetInt("counter");
            // Version 0 is a store the first child never finished saving into: both entries still missing.
            Assert.Equal(version == 0 ? "" : version.ToString(CultureInfo.InvariantCulture), store.GetString("counter-text"));
            Assert.InRange(version, saved, saved + 1);
            kept += saved > onDisk ? 1 : 0;
            foreach (var aside in Directory.GetFiles(_folder.Path, "prefs.json.damaged-*"))
            {
                File.Delete(aside);
            }
            Assert.Subset(new HashSet<string> { "prefs.json", "prefs.json.bak" }, _folder.Names().ToHashSet());
            onDisk = version;
        }
        output.WriteLine($"{Kills} kills, {midWrite} of them while a save's temporary file was on disk{(mended ? $", {midMend} before the damaged file was replaced" : "")}; {kept} runs finished a save, every one kept; {onDisk} versions in all.");
        Assert.True(midWrite >= Kills / 4, $"only {midWrite} of {Kills} kills fell inside a save");
    }

    /// <summary>
    /// Waits for a save's temporary file, then kills at once (0), after a seeded spin (1) or a seeded
    /// sleep of a few milliseconds (2); or kills a seeded while after the start, wherever that falls (3).
    /// </summary>
#pragma warning disable CA5394 // a seeded generator picks the moment of the kill, replayably; nothing here is secret
    private static void AimAndKill(Process child, string temporary, int aim, Random random)
    {
        if (aim == 3)
        {
            // The one place a test waits on the clock: the kill has to fall at an unknown moment of a real process.
            Thread.Sleep(random.Next(0, 50));
            child.Kill();
            return;
        }
        var spin = random.Next(0, 200_000);
        var sleep = random.Next(0, 4);
        var guard = Stopwatch.StartNew();
        while (!File.Exists(temporary) && !child.HasExited && guard.Elapsed < ChildStartLimit)
        {
            Thread.SpinWait(20);
        }
        if (aim == 1)
        {
            Thread.SpinWait(spin);
        }
        else if (aim == 2)
        {
            Thread.Sleep(sleep);
        }
        child.Kill();
    }
#pragma warning restore CA5394

    private Process StartChild()
    {
        var start = new ProcessStartInfo(StoreChild.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(StoreChild.Program);
        start.ArgumentList.Add(_folder.Path);
        return Process.Start(start) ?? throw new InvalidOperationException("The crash child did not start.");
    }

    /// <summary>The highest version the child reported as saved; a line cut by the kill does not count.</summary>
    private static int LastCompletedSave(string output, int loaded)
    {
        var last = loaded;
        var lines = output.Split('\n');
        foreach (var line in lines.AsSpan(0, lines.Length - 1))
        {
            // A child killed before its first line was read tells what it loaded here, first.
            if (line.StartsWith("loaded ", StringComparison.Ordinal))
            {
                continue;
            }
            Assert.StartsWith("saved ", line, StringComparison.Ordinal);
            last = int.Parse(line.AsSpan("saved ".Length), CultureInfo.InvariantCulture);
        }
        return last;
    }
}
