/*
 * Drives the game through its engine input, by keyboard and by pad, and reads the outcome from the
 * scene's markers, controllers and records. Tests of one stage start a PlayScene; tests that walk
 * between screens use a GameFlow, and join a PlayScene to it once a stage is loaded. Input sent
 * during a fade or before a scene's first frames may not count, so the steps and waits between
 * presses are part of each test. The helpers at the end press the pad with a frame after each
 * button, and read what is shown or heard.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Game.Common;
using Tessera.Game.Controls;
using Tessera.Game.Difficult;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.Settings;
using Tessera.Game.Statistics;
using Tessera.Game.StageSelect;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Controls;

/// <summary>The game's actions by their keys and by the pad, through the engine's input.</summary>
public sealed class PadPlayTests
{
    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Pad)]
    public void InPlay_EveryActionIsReached_ByItsKeyAndByThePad(InputDevice device)
    {
        var play = PlayScene.Start(1, 1);
        var run = play.Run;
        var marker = play.Marker;

        // With nothing marked, Next marks a first piece. The second Next must move to another
        // piece and Previous must come back to the same object.
        run.Press(GameAction.Next, device);
        var first = marker.Focused ?? throw new InvalidOperationException("Nothing is marked.");
        run.Press(GameAction.Next, device);
        Assert.NotSame(first, marker.Focused);
        run.Press(GameAction.Previous, device);
        Assert.Same(first, marker.Focused);

        run.Press(GameAction.Confirm, device);
        Assert.Same(first, marker.Held);
        var box = play.Box;
        // Each move starts from the cell the last one left. The clamp is the box's edge: a piece
        // at column 0 moved left expects Clamp(-1, 0, ...) = 0, so it stays.
        foreach (var (action, columns, rows) in new[] { (GameAction.MoveLeft, -1, 0), (GameAction.MoveDown, 0, 1), (GameAction.MoveRight, 1, 0), (GameAction.MoveUp, 0, -1) })
        {
            var (column, row) = play.HeldCell();
            run.Press(action, device);
            var expected = (Math.Clamp(column + columns, 0, box.GridWidth - first.Columns), Math.Clamp(row + rows, 0, box.GridHeight - first.Rows));
            Assert.Equal(expected, play.HeldCell());
        }
        // While a piece is held, Back only lets it go; the scene must still be the play scene
        // afterwards.
        run.Press(GameAction.Back, device);
        Assert.Null(marker.Held);
        Assert.False(first.IsHeld);
        Assert.Equal(GameManager.SceneName, run.Engine.Scenes.ActiveScene);

        var solution = play.Solution();
        var placed = play.Controller.Blocks[0];
        // The solution is in the order of the controller's blocks, so entry 0 is the place of
        // block 0.
        play.Place(placed, solution[0].Column, solution[0].Row);
        // The half seconds let the piece's flight end before its state is changed or read again.
        run.StepSeconds(0.5f);
        run.Press(GameAction.Undo, device);
        run.StepSeconds(0.5f);
        Assert.False(placed.IsPlaced);
        run.Press(GameAction.Redo, device);
        run.StepSeconds(0.5f);
        Assert.True(placed.IsPlaced);

        run.Press(GameAction.Hint, device);
        Assert.Equal(2, play.Controller.HintCount);
        run.Press(GameAction.Sound, device);
        Assert.True(PrefsManager.Instance!.GetSoundMute());
        run.Press(GameAction.Settings, device);
        Assert.True(Panel.IsShown);
        run.Press(GameAction.Settings, device); // the same button closes it again
        Assert.False(Panel.IsShown);
        // Retry comes last because it starts a fade, which ends this stage.
        run.Press(GameAction.Retry, device);
        Assert.True(run.Engine.Fader.IsTransitioning);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Pad)]
    public void OnTheStageSelect_TheMarkerAndThePagesAnswerKeysAndPadAlike(InputDevice device)
    {
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(1);
        flow.Run.StepSeconds(0.3f);
        var marker = GameFlow.Get<StageMarker>(nameof(StageMarker));
        var manager = GameFlow.Get<StageSelectManager>(StageSelectManager.ObjectName);
        // Marks count from 0 along rows of four: right 0 to 1, down 1 to 5, left 5 to 4, up 4 to
        // 0, then Next and Previous step to 1 and back to 0. Each entry relies on the one before
        // it.
        foreach (var (action, marked) in new[] { (GameAction.MoveRight, 1), (GameAction.MoveDown, 5), (GameAction.MoveLeft, 4), (GameAction.MoveUp, 0), (GameAction.Next, 1), (GameAction.Previous, 0) })
        {
            flow.Run.Press(action, device);
            Assert.Equal(marked, marker.Marked);
        }
        flow.Run.Press(GameAction.PageRight, device);
        Assert.Equal(2, manager.CurrentPage);
        // Lets the page finish turning before it is turned back.
        flow.Run.StepSeconds(0.5f);
        flow.Run.Press(GameAction.PageLeft, device);
        Assert.Equal(1, manager.CurrentPage);
        flow.Run.Press(GameAction.Confirm, device);
        flow.StepUntil(() => flow.Scene == GameManager.SceneName, 2f);
        // After a page forward and a page back, Confirm opens the first stage of the first page.
        Assert.Equal((1, 1), (GameManager.StageLevel, GameManager.StageNumber));
    }

    /// <summary>Title, difficulty, stage select, a stage, the clear, the result, the settings, the statistics and the endless screen, with the pad alone.</summary>
    [Fact]
    public void TheWholeGame_IsPlayedWithThePadAlone()
    {
        var flow = GameFlow.ToTitle();
        Pad(flow, PadButtons.A);
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        // Two down and two up end on the first level again, so A opens level 1.
        Pad(flow, PadButtons.Down, PadButtons.Down, PadButtons.Up, PadButtons.Up, PadButtons.A);
        Assert.Equal((StageSelectManager.SceneName, 1), (flow.Scene, StageSelectManager.LevelNumber));
        flow.Run.StepSeconds(0.3f);
        Pad(flow, PadButtons.A);
        // The scene becomes active while the fade still runs, so both are waited for before the
        // next press.
        flow.StepUntil(() => flow.Scene == GameManager.SceneName && !flow.Engine.Fader.IsTransitioning, 3f);

        // Joins the stage the pad has just opened; PlayScene.Start would begin a separate run.
        var play = PlayScene.Join(flow.Run, flow.Kit);
        play.SolveByKeys(InputDevice.Pad);
        flow.StepUntil(() => play.Controller.IsShowResult, 2f);
        Pad(flow, PadButtons.A);
        flow.StepUntil(() => flow.Scene == ResultManager.SceneName && !flow.Engine.Fader.IsTransitioning, 3f);
        flow.Run.StepSeconds(0.2f);
        // A on the result screen means the next stage, so 1-1 leads to 1-2 while the three stars
        // stay stored under 1-1.
        Pad(flow, PadButtons.A);
        flow.StepUntil(() => flow.Scene == GameManager.SceneName && !flow.Engine.Fader.IsTransitioning, 3f);
        Assert.Equal((1, 2), (GameManager.StageLevel, GameManager.StageNumber));
        Assert.Equal(3, flow.Engine.Store.GetInt(StageRecords.StarKey(1, 1)));

        // The settings over the stage: start opens them, the marker's first row (sound) answers A, B closes.
        Pad(flow, PadButtons.Start);
        Assert.True(Panel.IsShown);
        Pad(flow, PadButtons.A);
        Assert.True(PrefsManager.Instance!.GetSoundMute());
        Pad(flow, PadButtons.B);
        Assert.False(Panel.IsShown);
        // With the panel closed, B is the scene's own again and leads back one screen at a time:
        // stage select, difficulty, title.
        Pad(flow, PadButtons.B);
        flow.StepUntil(() => flow.Scene == StageSelectManager.SceneName, 2f);
        Pad(flow, PadButtons.B);
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        Pad(flow, PadButtons.B);
        Assert.Equal(TitleManager.SceneName, flow.Scene);

        // The statistics page through the settings' row for it, and back.
        Pad(flow, PadButtons.Start);
        var rows = GameFlow.Get<MenuMarker>(SettingsSetup.MarkerName);
        // The row is looked for by its object's name, so rows may be added above it without
        // changing this test.
        while (rows.items[rows.Marked].SceneObject.Name != SettingsSetup.StatisticsName)
        {
            Pad(flow, PadButtons.Down);
        }
        Pad(flow, PadButtons.A);
        Assert.Equal(StatisticsManager.SceneName, flow.Scene);
        Pad(flow, PadButtons.B);
        Assert.Equal(TitleManager.SceneName, flow.Scene);

        // The endless screen below the start button: A on its first level makes an easy stage to play.
        Pad(flow, PadButtons.Down, PadButtons.A);
        Assert.Equal(EndlessManager.SceneName, flow.Scene);
        Pad(flow, PadButtons.A);
        // The stage is made off the frame loop, so the wait has to run in real time and not only
        // in stepped frames.
        flow.Run.StepUntilDoneInRealTime(() => flow.Scene == GameManager.SceneName);
        Assert.Equal(1, MadeStages.Current!.Code.Level);
    }

    [Fact]
    public void TheButtonsGuards_HoldForTheirPadButtons_AsForThePointer()
    {
        var play = PlayScene.Start(1, 1);
        // One piece stays off the box, so the stage is not yet cleared and undo and redo are still
        // open.
        var (last, place) = play.PlaceAllButLast();
        play.Run.StepSeconds(0.5f);
        play.Run.PressPad(PadButtons.Y); // undo: something to take back, so the press sounds
        Assert.True(ButtonSounded());
        // ButtonSounded hears a sound that is still playing, so each one must end before the next
        // press is judged.
        play.Run.StepSeconds(0.5f);
        play.Run.PressPad(PadButtons.RightShoulder); // redo
        Assert.True(ButtonSounded());
        play.Run.StepSeconds(0.5f);

        // The last drop: from then on back, retry, undo and redo give no feedback and do nothing.
        play.Place(last, place.Column, place.Row);
        Assert.True(play.Controller.IsClear);
        play.Run.StepSeconds(0.3f);
        foreach (var button in new[] { PadButtons.B, PadButtons.LeftShoulder, PadButtons.Y, PadButtons.RightShoulder })
        {
            play.Run.PressPad(button);
            Assert.False(ButtonSounded(), $"{button} sounded on a cleared stage.");
            Assert.False(play.Run.Engine.Fader.IsTransitioning);
        }
        // A button that answered a press would change its scale; to three decimals all four must
        // be at rest.
        Assert.All(BarButtons, name =>
            Assert.Equal(1f, SceneObject.Find(name)!.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void TheKeysLines_FollowTheDevicePressedLast_AndTheLessonShowsThePadsButtons()
    {
        var flow = GameFlow.ToDifficult();
        flow.Run.Step();
        Assert.Equal((true, false), Shown("KeysHintKeys", "KeysHintPad"));
        // One press is enough to swap the line, whatever the button does in the scene.
        flow.Run.PressPad(PadButtons.Down);
        Assert.Equal((false, true), Shown("KeysHintKeys", "KeysHintPad"));
        flow.Run.PressKey(Key.Up);
        Assert.Equal((true, false), Shown("KeysHintKeys", "KeysHintPad"));

        // A fresh player's first stage, reached with the pad: its lesson shows the pad's cross and A.
        Pad(flow, PadButtons.A);
        flow.Run.StepSeconds(0.3f);
        Pad(flow, PadButtons.A);
        flow.StepUntil(() => flow.Scene == GameManager.SceneName && !flow.Engine.Fader.IsTransitioning, 3f);
        Assert.Equal((false, true), Shown("LessonKeyCaps", "LessonPadButtons"));
    }

    [Fact]
    public void AHeldDirection_RepeatsTheMove_TheHeldPieceCrossesTheBox()
    {
        var play = PlayScene.Start(7, 40);
        play.Run.PressPad(PadButtons.A); // nothing marked yet: the first piece
        play.Run.PressPad(PadButtons.A);
        var block = play.Marker.Held!;
        // SetPad leaves the direction down over the frames that follow, which is what makes the
        // move repeat.
        play.Run.Engine.Input.SetPad(PadButtons.Right, Vector2.Zero);
        // The column is read early in the hold; the next second must carry the piece further
        // without a new press.
        play.Run.StepSeconds(0.35f);
        var (column, _) = play.HeldCell();
        play.Run.StepSeconds(1f);
        Assert.True(play.HeldCell().Column > column);
        // The repeat ends at the edge: in a box 8 wide, a piece 3 wide would stop at column 5.
        Assert.Equal(play.Box.GridWidth - block.Columns, play.HeldCell().Column);
    }

    private static readonly string[] BarButtons = ["BackButton", "RetryButton", "UndoButton", "RedoButton"];

    private static SettingsPanel Panel => GameFlow.Get<SettingsPanel>(SettingsPanel.ObjectName);

    private static void Pad(GameFlow flow, params PadButtons[] buttons)
    {
        foreach (var button in buttons)
        {
            // The frame after each press lets the scene act on it, so a button that opens a screen
            // can be followed by one meant for that screen.
            flow.Run.PressPad(button);
            flow.Run.Step();
        }
    }

    /// <summary>
    /// An object that is not found gives null, which is not true, so it counts as not shown.
    /// </summary>
    private static (bool Keys, bool Pad) Shown(string keys, string pad) =>
        (SceneObject.Find(keys)?.ActiveInHierarchy == true, SceneObject.Find(pad)?.ActiveInHierarchy == true);

    /// <summary>
    /// Goes by the clip's name, so other effects playing at the same time don't count.
    /// </summary>
    private static bool ButtonSounded() =>
        SoundManager.Instance!.EffectChannels.Any(c => c.IsPlaying && c.Clip?.Name == GlobalParams.BUTTON_SE_KEY);
}
