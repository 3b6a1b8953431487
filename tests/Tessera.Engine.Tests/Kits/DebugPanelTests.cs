/*
 * Checks the debug panel through what it draws, which actions it runs and what the scene behind it
 * sees of the pointer. The constructor enables the panel and runs a frame; most tests then add a
 * page, show the panel and step once, so that the rows are drawn and Drawn.TextCenter can find
 * where to click. Calls made by the page's actions collect in OptionsPage.Calls, while the
 * SceneProbe counts the presses and releases that get past the panel.
 */
using System.Numerics;
using Tessera.Engine.Overlays;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Kits;

public sealed class DebugPanelTests
{
    private readonly HeadlessRun _run = new();
    private readonly SceneProbe _probe;

    public DebugPanelTests()
    {
        // The field initializer has already made the run, so the engine exists before the probe is
        // created in its scene.
        _probe = SceneProbe.Create();
        Panel.Enabled = true;
        _run.Step();
    }

    private DebugPanel Panel => _run.Engine.DebugPanel;

    [Fact]
    public void ActionsAreListed_ByCategory_ThenPriority_ThenName()
    {
        var page = new OptionsPage(Panel);
        Panel.AddPage(page);
        // Added last but listed first, as "Audio" sorts ahead of the page's categories. Within
        // "General", Close and Release all tie at priority 1 and go by name, ahead of Zap at 2.
        Panel.AddAction("Audio", "Mute", 5, () => { });

        Assert.Equal(
            ["Audio/Mute", "General/Close", "General/Release all", "General/Zap", "Stages/Reset"],
            Panel.Actions.Select(a => $"{a.Category}/{a.DisplayName}"));

        Panel.Show();
        _run.Step();
        // Each category is drawn once as a heading above its actions, and a row shows only the
        // action's name.
        Assert.Equal(
            [DebugPanel.Title, "Audio", "Mute", "General", "Close", "Release all", "Zap", "Stages", "Reset"],
            Drawn.Texts(_run));
    }

    [Fact]
    public void AClickOnARow_RunsItsAction_AndTheSceneSeesNoPress()
    {
        var page = new OptionsPage(Panel);
        Panel.AddPage(page);
        Panel.Show();
        _run.Step();

        _run.Click(Drawn.TextCenter(_run, "Release all"));

        Assert.Equal(["ReleaseAll"], page.Calls);
        Assert.True(Panel.IsShown);
        Assert.Equal((0, 0, 0), (_probe.Presses, _probe.Releases, _probe.FramesHeld));
    }

    [Fact]
    public void CloseDialog_HidesThePanel_AndTheSceneHasThePointerAgain()
    {
        var page = new OptionsPage(Panel);
        Panel.AddPage(page);
        Panel.Show();
        _run.Step();

        _run.Click(Drawn.TextCenter(_run, "Close"));
        Assert.False(Panel.IsShown);
        // The click that closes the panel belongs to the panel as a whole: its release does not
        // fall through to the scene either.
        Assert.Equal(0, _probe.Presses + _probe.Releases);
        Assert.DoesNotContain(DebugPanel.Title, Drawn.Texts(_run));

        _run.Click(new Vector2(360, 640));
        Assert.Equal((1, 1), (_probe.Presses, _probe.Releases));
    }

    [Fact]
    public void PressOnOneRow_ReleaseOnAnother_RunsNothing()
    {
        var page = new OptionsPage(Panel);
        Panel.AddPage(page);
        Panel.Show();
        _run.Step();

        _run.Drag(Drawn.TextCenter(_run, "Release all"), Drawn.TextCenter(_run, "Zap"), moveFrames: 3);
        // A heading is drawn like a row but has no action, so clicking it runs nothing.
        _run.Click(Drawn.TextCenter(_run, "General"));
        Assert.Empty(page.Calls);
    }

    [Fact]
    public void NotEnabled_ThePanelNeverShows()
    {
        Panel.AddPage(new OptionsPage(Panel));
        Panel.Enabled = false;
        Panel.Show();
        Panel.Toggle();
        _run.Step();
        Assert.False(Panel.IsShown);
        Assert.Empty(Drawn.Texts(_run));

        Panel.Enabled = true;
        // This toggle shows the panel, so the Show and Toggle made while it was disabled were not
        // remembered. Disabling it again hides it at once, without a step.
        Panel.Toggle();
        Assert.True(Panel.IsShown);
        Panel.Enabled = false;
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void AnActionThatFails_IsOneErrorLine_AndThePanelGoesOn()
    {
        var page = new OptionsPage(Panel);
        Panel.AddPage(page);
        // The exception is caught and logged as one line with the action's name and the message,
        // and the panel still runs Zap afterwards.
        Panel.AddAction("General", "Boom", 0, () => throw new FormatException("'x' is not a number"));
        Panel.Show();
        _run.Step();

        _run.Click(Drawn.TextCenter(_run, "Boom"));
        Assert.Equal("The debug action 'Boom' failed: 'x' is not a number", Assert.Single(_run.Engine.Log.Recent));
        _run.Click(Drawn.TextCenter(_run, "Zap"));
        Assert.Equal(["Zap"], page.Calls);
    }

    [Fact]
    public void APageWithAnActionThatTakesArguments_IsRefused_AndAddsNothing()
    {
        var error = Assert.Throws<ArgumentException>(() => Panel.AddPage(new BadPage()));
        Assert.Contains("BadPage.Jump must take no arguments", error.Message, StringComparison.Ordinal);
        // Fine is a valid action declared ahead of Jump, yet it is not listed: a page is taken
        // whole or not at all.
        Assert.Empty(Panel.Actions);
    }

    /// <summary>A game's options page: actions out of listing order, one static.</summary>
    private sealed class OptionsPage(DebugPanel panel)
    {
        public List<string> Calls { get; } = [];

        [DebugAction("Stages", "Reset", 0)]
        public void Reset() => Calls.Add(nameof(Reset));

        [DebugAction("General", "Zap", 2)]
        public void Zap() => Calls.Add(nameof(Zap));

        /// <summary>
        /// Hides the panel from inside one of its own actions and records no call, so its effect is
        /// checked through IsShown.
        /// </summary>
        [DebugAction("General", "Close", 1)]
        public void CloseDialog() => panel.Hide();

        [DebugAction("General", "Release all", 1)]
        public void ReleaseAll() => Calls.Add(nameof(ReleaseAll));

        /// <summary>
        /// Public but without the attribute, so it must be missing from the listing.
        /// </summary>
        public void NotAnAction() => Calls.Add(nameof(NotAnAction));
    }

    private sealed class BadPage
    {
        [DebugAction("General", "Fine", 0)]
        public static void Fine()
        {
        }

        /// <summary>
        /// The int parameter is what gets the page refused, as the panel has no argument to pass.
        /// </summary>
        [DebugAction("General", "Jump", 0)]
        public static void Jump(int stage) => _ = stage;
    }
}
