using System.Diagnostics;
using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;

namespace Tessera.Engine.Tests.Storage;

/// <summary>
/// A child process saves the store in a loop and is killed outright at random moments. Whatever the
/// moment, the store must then load one whole version, and never an older one than the child had
/// finished saving.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 30;
    private static readonly TimeSpan ChildStartLimit = TimeSpan.FromSeconds(20);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task KilledWhileSaving_TheStoreHoldsOneWholeVersion_NeverAnOlderOneThanSaved()
    {
        var random = new Random(20250611);
        var onDisk = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = StartChild();
            string output;
            string errors;
            try
            {
                var errorsRead = child.StandardError.ReadToEndAsync();
                using (var limit = new CancellationTokenSource(ChildStartLimit))
                {
                    var first = await child.StandardOutput.ReadLineAsync(limit.Token);
                    Assert.Equal($"loaded {onDisk}", first);
                }
                var outputRead = child.StandardOutput.ReadToEndAsync();
                // The one place a test waits on the clock: the kill has to fall at an unknown moment of a real process.
                await Task.Delay(random.Next(0, 50));
                child.Kill(entireProcessTree: true);
                await child.WaitForExitAsync();
                output = await outputRead;
                errors = await errorsRead;
            }
            finally
            {
                if (!child.HasExited)
                {
                    child.Kill(entireProcessTree: true);
                }
            }

            var saved = LastCompletedSave(output, onDisk);
            Assert.Equal("", errors);
            var log = new Log();
            var store = new KeyValueStore(_folder.Path, log);
            Assert.Empty(log.Recent);
            var version = store.GetInt("counter");
            // Version 0 is a store the first child never finished saving into: both entries still missing.
            Assert.Equal(version == 0 ? "" : version.ToString(CultureInfo.InvariantCulture), store.GetString("counter-text"));
            Assert.InRange(version, saved, saved + 1);
            onDisk = version;
        }
        Assert.True(onDisk > Kills, $"the children saved only {onDisk} versions in {Kills} runs");
    }

    private Process StartChild()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessera.StoreCrashChild.dll"));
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
            Assert.StartsWith("saved ", line);
            last = int.Parse(line.AsSpan("saved ".Length), CultureInfo.InvariantCulture);
        }
        return last;
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
