/*
 * Sends window key events to a KeyFeed and reads what the engine's keyboard reports after each
 * step of a headless run. The order matters: Down and Up come first, PassWindowKeys then settles
 * the keys the window may claim, and Step makes the result visible for one frame. The run and the
 * feed are fresh for each test, since xUnit builds a new instance every time.
 */
using Microsoft.Xna.Framework.Input;
using Tessera.Desktop.Input;
using Tessera.Engine.Input;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>The window's key events as the engine's keyboard sees them, frame by frame.</summary>
public sealed class KeyFeedTests
{
    private readonly HeadlessRun _run = new();
    private readonly KeyFeed _feed;

    public KeyFeedTests()
    {
        _feed = new KeyFeed(_run.Engine.Input);
    }

    private Tessera.Engine.Input.Keyboard Seen => _run.Engine.Input.Keys;

    [Fact]
    public void CtrlZ_PressedAndLetGoBetweenTwoFrames_ArrivesAsZWithControl()
    {
        // Both keys are up again before the frame looks, so the press has to be recorded along
        // with the modifiers held when Z went down.
        _feed.Down(Keys.LeftControl);
        _feed.Down(Keys.Z);
        _feed.Up(Keys.Z);
        _feed.Up(Keys.LeftControl);
        _run.Step();
        Assert.True(Seen.WentDown(Key.Z, KeyModifiers.Control));
        _run.Step();
        Assert.Equal(KeyPress.None, Seen.Press); // the modifier itself is no key of the game's
    }

    [Fact]
    public void AHeldKeysRepeats_CountOnce_UntilItIsLetGo_OrTheFocusLeaves()
    {
        // A second Down without an Up is the keyboard repeating, not a new press.
        _feed.Down(Keys.Right);
        _feed.Down(Keys.Right);
        _run.Step();
        Assert.True(Seen.WentDown(Key.Right));
        _run.Step();
        Assert.Equal(KeyPress.None, Seen.Press);

        // Forgets the held keys, so the next Down counts as a new press although no Up ever came.
        _feed.ReleaseAll();
        _feed.Down(Keys.Right);
        _run.Step();
        Assert.True(Seen.WentDown(Key.Right));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Escape_WaitsForTheWindow_AndReachesTheGameOnlyIfTheWindowDoesNotAnswerIt(bool windowAnswers, bool gameSees)
    {
        // Escape is held back until the window has been asked. Answering true keeps it from the
        // game; false lets it through on the next step.
        _feed.Down(Keys.Escape);
        _run.Step();
        Assert.Equal(KeyPress.None, Seen.Press);
        var asked = new List<Keys>();
        _feed.PassWindowKeys(key =>
        {
            asked.Add(key);
            return windowAnswers;
        });
        _run.Step();
        Assert.Equal([Keys.Escape], asked);
        Assert.Equal(gameSees, Seen.WentDown(Key.Escape));
    }

    [Fact]
    public void TheWindowsOwnKeys_AreAskedOncePerPress_AndTheGameKeysNeverAsked()
    {
        // The repeated F12 leads to one question only, while M goes to the game without the window
        // being asked.
        _feed.Down(Keys.F12);
        _feed.Down(Keys.F12);
        _feed.Down(Keys.M);
        var asked = new List<Keys>();
        _feed.PassWindowKeys(key =>
        {
            asked.Add(key);
            return true;
        });
        _run.Step();
        Assert.Equal([Keys.F12], asked);
        Assert.True(Seen.WentDown(Key.M));
    }

    /// <summary>
    /// The digit row and the number pad lead to the same digit keys, and a key the engine has no
    /// use for becomes None.
    /// </summary>
    [Theory]
    [InlineData(Keys.D1, Key.Digit1)]
    [InlineData(Keys.NumPad7, Key.Digit7)]
    [InlineData(Keys.M, Key.M)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.PageDown, Key.PageDown)]
    [InlineData(Keys.F5, Key.None)]
    public void WindowKeys_MapOntoTheEnginesKeys(Keys key, Key expected) => Assert.Equal(expected, KeyFeed.Map(key));
}
