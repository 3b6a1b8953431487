using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Title;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// Plays the real window and its headless twin side by side. A step's input goes to the twin first,
/// as the very pixels the window will get, and the twin runs until all is still; then the window
/// gets it, and the step is taken once the window shows what the twin shows.
/// </summary>
internal sealed class TwinPlayer
{
    /// <summary>Of a cell to the right of a block's place: held there, it is seen to snap onto its place when let go.</summary>
    private const float NearItsPlace = 0.4f;

    private readonly GameTwin _twin;
    private PlayerWindow _window;
    private ScreenForecast _shown;

    public TwinPlayer(GameTwin twin, PlayerWindow window)
    {
        _twin = twin;
        _window = window;
        _shown = twin.Forecast();
    }

    public PlayerWindow Window => _window;

    /// <summary>Blocks of the stage being played.</summary>
#pragma warning disable CA1822 // asked of the player like the rest of what it sees
    public int BlockCount => GameTwin.Play.Blocks.Count;
#pragma warning restore CA1822

    /// <summary>The splash, then the title once its fade has cleared.</summary>
    public PlayStep Boot() => Expect(() => _twin.SceneIsShown(TitleManager.SceneName), "the title after the splash");

    /// <summary>From the splash to stage 1 of the easy level: the title's Start, the first level, the first stage.</summary>
    public void OpenEasyStageOne()
    {
        Boot().Wait();
        Click("StartButton", DifficultManager.SceneName).Wait();
        Click(SelectButton.LevelButtonNames[0], StageSelectManager.SceneName).Wait();
        Click(StageSelectManager.ButtonName(1), GameManager.SceneName).Wait();
    }

    /// <summary>A click on a UI element found by name; taken when the scene is shown and still.</summary>
    public PlayStep Click(string uiName, string scene) =>
        Click(GameTwin.CentreOf(uiName), () => _twin.SceneIsShown(scene), $"'{scene}' after a click on {uiName}");

    /// <summary>
    /// The title's sound button clicked: a change to the saved preferences that only a save at the end
    /// of the run keeps. The pointer leaves the button after the click, so that the probes on its picture
    /// are looked at; not at once, as the window reads the pointer once a frame and would see the release elsewhere.
    /// </summary>
    public void ToggleSound()
    {
        var toggled = Click(SoundButton.ObjectName, TitleManager.SceneName);
        Thread.Sleep(PlayerWindow.HoldStill);
        _window.Point((2, _window.Size.Height - 2));
        toggled.Wait();
    }

    /// <summary>
    /// The window resized, and the twin's screen with it to the shape the game gives it: taken once the
    /// window shows the scene laid out again for it everywhere (probes everywhere it is not black),
    /// so a picture left from before fails it.
    /// </summary>
    public PlayStep Resize(int width, int height)
    {
        var what = $"the scene laid out again for a window of {width}x{height}";
        _window = _window.Resized(width, height);
        var screen = _window.Letterbox.Screen;
        _twin.Engine.Screen.Resize(screen.Width, screen.Height);
        var after = _twin.SettleAfter(static () => true, what);
        var change = ScreenChange.Between(new ScreenForecast(new DrawList()), after, _window, what);
        _shown = after[^1];
        return new PlayStep(_window, change, what);
    }

    /// <summary>A click anywhere on the clear screen, which leads to the result.</summary>
    public PlayStep TapClearScreen() =>
        Click(new Vector2(_twin.Engine.Screen.Width / 2f, _twin.Engine.Screen.Height / 2f), () => _twin.SceneIsShown(ResultManager.SceneName), "the result after a tap on the clear screen");

    /// <summary>Drags a block of the stage to where the solver puts it; the last one is taken on the clear screen.</summary>
    public PlayStep Drop(int index)
    {
        var stage = $"level {GameManager.StageLevel} stage {GameManager.StageNumber}";
        var blocks = GameTwin.Play.Blocks;
        var block = blocks[index];
        var place = _twin.Solution()[index];
        var from = _window.PixelOf(GameTwin.GrabPoint(block));
        var path = PlayerWindow.DragPath(from, _window.PixelOf(GameTwin.DropPoint(block, _window.ScreenAt(from), place.Column, place.Row)));
        _twin.Move(_window.ScreenAt(from));
        _twin.Hold(PlayerWindow.BeforePressSeconds);
        _twin.Press(_window.ScreenAt(from), PlayerWindow.PressSeconds);
        for (var i = 0; i < path.Count - 1; i++)
        {
            _twin.Move(_window.ScreenAt(path[i]));
        }
        // Let go the moment it arrives, with no still frame: the drop is decided where it is drawn then.
        _twin.ReleaseAt(_window.ScreenAt(path[^1]));
        // A block that flew back lies in its tray slot as before, so dragging it again is the same step.
        void Drag() => _window.Drag(from, path);
        var step = index == blocks.Count - 1
            ? Expect(() => GameTwin.Play.IsShowResult, $"the clear screen of {stage}", Drag)
            : Expect(() => block.State == BlockState.Placed, $"block {index + 1} of {stage} in the box", Drag);
        Drag();
        return step;
    }

    /// <summary>Drags a block of the stage to where the solver puts it and holds it there, the button still down; the twin is left behind.</summary>
    public void HoldOverItsPlace(int index)
    {
        var block = GameTwin.Play.Blocks[index];
        var place = _twin.Solution()[index];
        var from = _window.PixelOf(GameTwin.GrabPoint(block));
        _window.DragAndHold(from, PlayerWindow.DragPath(from, _window.PixelOf(GameTwin.DropPoint(block, _window.ScreenAt(from), place.Column, place.Row))));
    }

    /// <summary>
    /// Drags a block of the stage with absolute pointer moves to a little right of where the solver
    /// puts it, and holds it there: taken once the window shows it hanging under the pointer, mid-drag.
    /// </summary>
    public PlayStep HoldNearItsPlaceByAbsoluteMoves(int index)
    {
        var block = GameTwin.Play.Blocks[index];
        var place = _twin.Solution()[index];
        var from = _window.PixelOf(GameTwin.GrabPoint(block));
        var path = PlayerWindow.DragPath(from, _window.PixelOf(GameTwin.DropPoint(block, _window.ScreenAt(from), place.Column, place.Row, NearItsPlace)));
        _twin.Move(_window.ScreenAt(from));
        _twin.Hold(PlayerWindow.BeforePressSeconds);
        _twin.Press(_window.ScreenAt(from), PlayerWindow.PressSeconds);
        foreach (var pixel in path)
        {
            _twin.Move(_window.ScreenAt(pixel));
        }
        var step = Expect(() => block.IsHeld, $"block {index + 1} held over its place, mid-drag");
        _window.DragAbsoluteAndHold(from, path);
        return step;
    }

    /// <summary>Lets go of the block held near its place: taken once it has snapped onto it.</summary>
    public PlayStep ReleaseHeld(int index)
    {
        var block = GameTwin.Play.Blocks[index];
        _twin.Release();
        var step = Expect(() => block.State == BlockState.Placed, $"block {index + 1} let go into the box");
        _window.Release();
        return step;
    }

    /// <summary>Drops every block of the stage, each taken in turn; ends on the clear screen.</summary>
    public void ClearStage()
    {
        var count = BlockCount;
        for (var i = 0; i < count; i++)
        {
            Drop(i).Wait();
        }
    }

    private PlayStep Click(Vector2 point, Func<bool> until, string what)
    {
        var pixel = _window.PixelOf(point);
        var at = _window.ScreenAt(pixel);
        _twin.Move(at);
        _twin.Hold(PlayerWindow.BeforePressSeconds);
        _twin.Press(at, PlayerWindow.PressSeconds);
        _twin.Release();
        var step = Expect(until, what);
        _window.Click(pixel);
        return step;
    }

    private PlayStep Expect(Func<bool> until, string what, Action? again = null)
    {
        var after = _twin.SettleAfter(until, what);
        var change = ScreenChange.Between(_shown, after, _window, what);
        _shown = after[^1];
        return new PlayStep(_window, change, what, again);
    }
}
