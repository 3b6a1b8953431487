/*
 * Tests how a guard around one frame's work turns an exception into a HostException. Each test
 * bases a FrameGuard on its own temporary folder, gives Run a callback and the argument for it,
 * then looks at the exception, the log file or both. Missing resources and broken data keep their
 * own message with advice added, and a HostException comes through as it is. Other exceptions are
 * named by their type in the message, while their details go to the log.
 */
using R3;
using Tessera.Engine.Core;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>What a failure inside a frame becomes: the one sentence the player reads, and for a bug a log file with its details.</summary>
public sealed class FrameGuardTests
{
    [Fact]
    public void FrameThatWorks_RunsOnce_AndLeavesNoLog()
    {
        using var data = new TempFolder();
        var guard = new FrameGuard(data.Path);
        var runs = 0;

        // The argument travels beside the callback, so adding it to runs counts the calls and
        // shows that it arrived: one call gives 1, two would give 2.
        guard.Run(n => runs += n, 1);

        Assert.Equal(1, runs);
        // Making a guard and running a good frame must not create even an empty log.
        Assert.False(File.Exists(data.File(ErrorLog.FileName)));
    }

    [Fact]
    public void MissingResource_IsItsOwnMessage_WithHowToMendIt()
    {
        using var data = new TempFolder();
        const string message = "The picture 'Textures/game/box_easy' (Textures/game/box_easy.png) is missing from the content folder '/c'.";

        var error = Assert.Throws<HostException>(() => new FrameGuard(data.Path).Run(Throw, new ResourceNotFoundException(message)));

        // The advice takes the place of the closing full stop, so the player still reads a single
        // sentence.
        Assert.Equal("The picture 'Textures/game/box_easy' (Textures/game/box_easy.png) is missing from the content folder '/c'; install the game again.", error.Message);
        Assert.Equal(HostException.Failure, error.ExitCode);
    }

    /// <summary>
    /// In the first row the line break becomes a space and the full stop gives way to the advice.
    /// The second row already ends with the advice, which must not be added again.
    /// </summary>
    [Theory]
    [InlineData("'csv/stagedata.csv' row 3\nhas no block.", "'csv/stagedata.csv' row 3 has no block; install the game again.")]
    [InlineData("csv/27_data: the mask holds no cell; install the game again.", "csv/27_data: the mask holds no cell; install the game again.")]
    public void BrokenFile_IsItsOwnMessage_OnOneLine_WithHowToMendItOnce(string message, string told)
    {
        using var data = new TempFolder();

        var error = Assert.Throws<HostException>(() => new FrameGuard(data.Path).Run(Throw, new InvalidDataException(message)));

        Assert.Equal(told, error.Message);
    }

    [Fact]
    public void HostProblem_PassesUnchanged()
    {
        using var data = new TempFolder();
        var problem = new HostException("The picture 'x.png' cannot be read (bad header).");

        var error = Assert.Throws<HostException>(() => new FrameGuard(data.Path).Run(Throw, problem));

        // Same, not Equal: the very object thrown must come out, so its message and exit code
        // cannot have been rewrapped.
        Assert.Same(problem, error);
    }

    [Fact]
    public void AnyOtherFailure_NamesItsKind_AndLeavesItsDetailsInTheDataFolder()
    {
        using var data = new TempFolder();
        var stars = new int[3];

        // The array has indexes 0 to 2, so writing at 3 makes the runtime itself throw inside the
        // callback.
        var error = Assert.Throws<HostException>(() => new FrameGuard(data.Path).Run(stage => stars[stage] = 3, 3));

        Assert.Contains("IndexOutOfRangeException", error.Message, StringComparison.Ordinal);
        Assert.Contains(data.File(ErrorLog.FileName), error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        var log = File.ReadAllText(data.File(ErrorLog.FileName));
        Assert.Contains("System.IndexOutOfRangeException", log, StringComparison.Ordinal);
        // The stack trace names a lambda after the method around it, so finding this test's name
        // shows that the trace was logged, not just the message.
        Assert.Contains(nameof(AnyOtherFailure_NamesItsKind_AndLeavesItsDetailsInTheDataFolder), log, StringComparison.Ordinal);
    }

    /// <summary>A hard link planted as the log would make the details grow the file it shares: they are not written, and the sentence says so.</summary>
    [LinuxFact]
    public void HardLinkPlantedAsTheLog_IsNotWrittenThrough()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var victim = elsewhere.File("victim");
        File.WriteAllText(victim, "someone else's file");
        // Without -s, ln makes a hard link: both paths then name one file, and anything appended
        // to the log would show up in the victim. The link must exist before the guard runs, hence
        // the wait.
        using (var ln = System.Diagnostics.Process.Start("ln", [victim, data.File(ErrorLog.FileName)]))
        {
            ln.WaitForExit();
        }

        var error = Assert.Throws<HostException>(() => new FrameGuard(data.Path).Run(Throw, new InvalidOperationException("a bug")));

        Assert.Contains("could not be written", error.Message, StringComparison.Ordinal);
        Assert.Equal("someone else's file", File.ReadAllText(victim));
    }

    [Fact]
    public void SecondFailure_IsAddedToTheLog_NotWrittenOverTheFirst()
    {
        using var data = new TempFolder();
        var guard = new FrameGuard(data.Path);

        // One guard takes both failures, and the differing messages let their order be read back
        // from the log.
        Assert.Throws<HostException>(() => guard.Run(Throw, new InvalidOperationException("first")));
        Assert.Throws<HostException>(() => guard.Run(Throw, new ArgumentException("second")));

        var log = File.ReadAllText(data.File(ErrorLog.FileName));
        Assert.True(log.IndexOf("first", StringComparison.Ordinal) < log.IndexOf("second", StringComparison.Ordinal), log);
    }

    [Fact]
    public void FailureInASubscription_EndsTheFrameToo()
    {
        using var data = new TempFolder();
        var guard = new FrameGuard(data.Path);
        using var clicks = new Subject<int>();
        // R3 catches what a handler throws and passes it to its unhandled exception handler, so
        // OnNext returns normally. A catch around the callback alone would miss this failure; the
        // guard has to learn of it through R3.
        using var subscription = clicks.Subscribe(_ => throw new InvalidOperationException("a button's handler failed"));

        var error = Assert.Throws<HostException>(() => guard.Run(clicks.OnNext, 1));

        Assert.Contains("InvalidOperationException", error.Message, StringComparison.Ordinal);
        Assert.Contains("a button's handler failed", File.ReadAllText(data.File(ErrorLog.FileName)), StringComparison.Ordinal);
        // Reported once: the next frame is clean.
        guard.Run(_ => { }, 0);
    }

    [Fact]
    public void UnwritableLog_IsSaid_InsteadOfTheDetails()
    {
        using var data = new TempFolder();
        // A file where the data folder should be: nothing can be written below it.
        var blocked = data.File("file");
        File.WriteAllText(blocked, "");

        var error = Assert.Throws<HostException>(() => new FrameGuard(blocked).Run(Throw, new InvalidOperationException("x")));

        // Losing the log must not hide the failure itself: the sentence still names the
        // exception's type.
        Assert.Contains("InvalidOperationException", error.Message, StringComparison.Ordinal);
        Assert.Contains("could not be written", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives Run a callback that takes the exception as its argument; the stack trace begins here,
    /// where it is thrown.
    /// </summary>
    private static void Throw(Exception e) => throw e;
}
