/*
 * Tests the command line: HostOptions.Parse takes the argument array and either returns the
 * options or throws a HostException with the bad option exit code. The value of --stage has three
 * forms, each landing in a property of its own: level and number in Stage, a bare number in
 * StageShown, a made stage's code in StageCode. Accepted and refused values are listed in separate
 * theories, so a changed limit usually needs a change in both. ScreenSize.TryParse, which reads a
 * size, is also tested directly.
 */
using Tessera.Desktop.Options;
using Tessera.Desktop.Window;

namespace Tessera.Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void NoArguments_GiveDefaults()
    {
        var options = HostOptions.Parse([]);

        // The screen has a real default; the other values stay null, which tells "not given" apart
        // from any value a user could type.
        Assert.Equal(new ScreenSize(720, 1280), options.Screen);
        Assert.Null(options.DataDir);
        Assert.False(options.Debug);
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
        Assert.Null(options.Scene);
        Assert.False(options.ShowHelp);
        Assert.False(options.ShowVersion);
        Assert.False(options.Stats);
        Assert.False(options.DragSweep);
    }

    [Fact]
    public void EveryOption_IsRead()
    {
        // All in one call, with flags that take no value set between options that do, so an option
        // that swallowed its neighbour would show.
        var options = HostOptions.Parse(
            ["--screen", "1125x2436", "--data-dir", "/tmp/t", "--debug", "--frames", "30", "--screenshot", "f.png", "--scene", "window-check", "--stats", "--drag-sweep", "--virtual-pad", "/tmp/pad"]);

        Assert.Equal(new ScreenSize(1125, 2436), options.Screen);
        Assert.Equal("/tmp/t", options.DataDir);
        Assert.True(options.Debug);
        Assert.Equal(30, options.Frames);
        Assert.Equal("f.png", options.Screenshot);
        Assert.Equal("window-check", options.Scene);
        Assert.True(options.Stats);
        Assert.True(options.DragSweep);
        Assert.Equal("/tmp/pad", options.VirtualPad);
    }

    [Fact]
    public void Stage_IsReadAsLevelAndNumber() => Assert.Equal((7, 40), HostOptions.Parse(["--stage", "7-40"]).Stage);

    /// <summary>
    /// Without a dash the number is not split into level and stage, and it goes to StageShown
    /// rather than Stage.
    /// </summary>
    [Fact]
    public void Stage_IsReadAsTheNumberTheScreensShow() => Assert.Equal(92, HostOptions.Parse(["--stage", "92"]).StageShown);

    /// <summary>
    /// Both rows must give the same code, so letter case does not matter here, unlike in --lang,
    /// where "ZH" is refused.
    /// </summary>
    [Theory]
    [InlineData("7-4DR6GX")]
    [InlineData("7-4dr6gx")]
    public void Stage_IsReadAsAMadeStagesCode(string text)
    {
        var options = HostOptions.Parse(["--stage", text]);

        // The expected seed is worked out from a fixed day, so a change to how codes are read or
        // to how DailyStage picks its seed breaks this test.
        Assert.Equal(new Tessera.Puzzles.Generating.StageCode(7, Tessera.Puzzles.Generating.DailyStage.For(new DateOnly(2026, 12, 27)).Seed), options.StageCode);
        // The code begins with a digit after the dash; it must not also be read as stage 4 of
        // level 7.
        Assert.Null(options.Stage);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_IsAsked(string flag) => Assert.True(HostOptions.Parse([flag]).ShowHelp);

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Language_IsRead(string code) => Assert.Equal(code, HostOptions.Parse(["--lang", code]).Language);

    [Fact]
    public void Version_IsAsked() => Assert.True(HostOptions.Parse(["--version"]).ShowVersion);

    /// <summary>
    /// Each row is a whole command line, so a row with the option alone tests a missing value. The
    /// size 239x1280 is one below the smallest side, 240. The rows joining --stage with --scene use
    /// well-formed stages: it is the pair that is refused.
    /// </summary>
    [Theory]
    [InlineData("--screen", "720")]
    [InlineData("--screen", "x1280")]
    [InlineData("--screen", "720x")]
    [InlineData("--screen", "0x1280")]
    [InlineData("--screen", "-720x1280")]
    [InlineData("--screen", "720x99999")]
    [InlineData("--screen", "10x10")]
    [InlineData("--screen", "239x1280")]
    [InlineData("--screen", "720 x 1280")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir", "")]
    [InlineData("--scene")]
    [InlineData("--stage")]
    [InlineData("--stage", "0")]
    [InlineData("--stage", "7-")]
    [InlineData("--stage", "-40")]
    [InlineData("--stage", "0-3")]
    [InlineData("--stage", "7-0")]
    [InlineData("--stage", "7-40x")]
    [InlineData("--stage", "7-4DR6GY")] // a code with a typo
    [InlineData("--stage", "7-4RD6GX")] // a code with two symbols swapped
    [InlineData("--stage", "7-4DR6GX", "--scene", "Title")]
    [InlineData("--stage", "1-1", "--scene", "Title")]
    [InlineData("--lang")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang", "ZH")]
    [InlineData("--lang", "zh_CN")]
    [InlineData("--fullscreen")]
    [InlineData("window-check")]
    public void Mistakes_AreBadOptions(params string[] args)
    {
        var error = Assert.Throws<HostException>(() => HostOptions.Parse(args));

        Assert.Equal(HostException.BadOption, error.ExitCode);
        // The message must stay on one line, whatever the arguments were.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Negative numbers and zero are real seeds, and a value starting with a minus sign must not be
    /// taken for another option. The last row is the largest int.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("0", 0)]
    [InlineData("2147483647", int.MaxValue)]
    public void Seed_IsRead(string text, int seed) => Assert.Equal(seed, HostOptions.Parse(["--seed", text]).Seed);

    /// <summary>
    /// Null rather than 0, because 0 is a seed that can be asked for.
    /// </summary>
    [Fact]
    public void NoSeed_LeavesTheRunItsOwn() => Assert.Null(HostOptions.Parse([]).Seed);

    /// <summary>
    /// 2147483648 is one more than an int holds and must be refused, not wrapped round to a
    /// negative seed. The leading space in " 3" is refused too.
    /// </summary>
    [Theory]
    [InlineData("--seed")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "2147483648")]
    [InlineData("--seed", " 3")]
    public void SeedMistakes_AreBadOptions(params string[] args) =>
        Assert.Equal(HostException.BadOption, Assert.Throws<HostException>(() => HostOptions.Parse(args)).ExitCode);

    /// <summary>
    /// Both limits are themselves allowed, 240 and 8192, and the separator may be a capital X.
    /// </summary>
    [Theory]
    [InlineData("720x1280", 720, 1280)]
    [InlineData("1125X2436", 1125, 2436)]
    [InlineData("240x240", 240, 240)]
    [InlineData("8192x8192", 8192, 8192)]
    public void ScreenSizes_Parse(string text, int width, int height)
    {
        Assert.True(ScreenSize.TryParse(text, out var size));
        Assert.Equal(new ScreenSize(width, height), size);
    }

    /// <summary>A mistake's sentence says what would have been right: the range of the value, not only that this one is wrong.</summary>
    [Theory]
    [InlineData("each from 240 to 8192", "--screen", "10x10")]
    [InlineData("each from 240 to 8192", "--screen", "720x99999")]
    [InlineData("from 1 to 2147483647", "--frames", "0")]
    [InlineData("from -2147483648 to 2147483647", "--seed", "2147483648")]
    [InlineData("a level from 1 to 7, a stage from 1 on", "--stage", "seven")]
    public void Mistakes_NameTheValidRange(string range, params string[] args) =>
        Assert.Contains(range, Assert.Throws<HostException>(() => HostOptions.Parse(args)).Message, StringComparison.Ordinal);
}
