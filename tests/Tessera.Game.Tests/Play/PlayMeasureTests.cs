/*
 * Checks what the game measures about a play: moves, hints, stars and time. The long test keeps
 * its own account of the clock, adding up the pauses, and compares it with the stored result after
 * the clear. The short one goes through single drops and reads the count after each. Both wait
 * with `MoveRaceTests.Calm` where a block may still be flying.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

public sealed class PlayMeasureTests
{
    [Fact]
    public void AScriptedPlay_CountsItsMovesUndosAndRedos_NotItsHint_AndItsTime_NotThePausesNorTheClearScreen()
    {
        var play = PlayScene.Start(1, 1);
        var begun = Now(play);
        var solution = play.Solution();
        var blocks = play.Controller.Blocks;
        var paused = 0.0;

        play.Place(blocks[0], solution[0].Column, solution[0].Row);
        play.Place(blocks[1], solution[1].Column, solution[1].Row);
        MoveRaceTests.Calm(play);
        play.Run.PressKey(Key.Z, KeyModifiers.Control);
        MoveRaceTests.Calm(play);
        play.Run.PressKey(Key.Y, KeyModifiers.Control);
        MoveRaceTests.Calm(play);
        play.Run.PressKey(Key.H);
        play.Run.Step();
        // Two drops, one undo and one redo make four; the hint adds nothing.
        Assert.Equal(4, play.Controller.Play!.Moves);

        // A retry carries the play on; the undo that brings its board back (and its hint) is a move like any.
        play.Run.PressKey(Key.R);
        play.Run.StepSeconds(0.5f);
        var again = PlayScene.Join(play.Run, play.Kit);
        again.Run.PressKey(Key.Z, KeyModifiers.Control);
        MoveRaceTests.Calm(again);
        again.Run.PressKey(Key.H);
        again.Run.Step();
        // The retry itself adds nothing and the undo one, so four become five; the second hint
        // again leaves the count alone.
        Assert.Equal(5, again.Controller.Play!.Moves);

        // The settings panel holds the play, and a hidden window does, through frames and idle waits alike.
        again.Run.PressKey(Key.S);
        // What the clock gains from here until the panel is closed goes to `paused`, to be taken
        // off the expected time below.
        var from = Now(again);
        again.Run.StepSeconds(4f);
        again.Run.PressKey(Key.Escape);
        paused += Now(again) - from;
        var window = (HeadlessWindow)again.Run.Engine.Platform.Window;
        window.IsShown = false;
        again.Run.Step();
        from = Now(again);
        again.Run.StepSeconds(2f);
        // Waiting time can also pass without any frame being run, and that must not count towards
        // the play either.
        again.Run.Engine.PassIdleTime(30.0);
        window.IsShown = true;
        again.Run.Step();
        paused += Now(again) - from;

        var (last, place) = again.PlaceAllButLast();
        again.Place(last, place.Column, place.Row);
        // Read right after the last drop, before the clear screen's seconds run.
        var cleared = Now(again);
        again.Run.StepSeconds(3f); // the clear screen's time is no part of the play

        var result = RunState.Current.LastPlay!;
        // The two drops that fill the box bring five to seven.
        Assert.Equal(7, result.Moves);
        // One hint was spent before the retry and one after the undo that restored the first; each
        // costs a star, so one of three is left.
        Assert.Equal(2, result.HintsUsed);
        Assert.Equal(1, result.Stars);
        // The clock runs in seconds and the result in milliseconds. The 40 either way allow for a
        // frame or two at the ends of the play and its pauses.
        var expected = (cleared - begun - paused) * 1000.0;
        Assert.InRange(result.Milliseconds, expected - 40.0, expected + 40.0);
        Assert.True(result.NewTime && result.NewMoves);
    }

    [Fact]
    public void ADropTheBoxTakes_AMoveWithinTheBox_AndABlockSentHome_CountOneEach_AMissAndAPutBackWhereItLayNone()
    {
        var play = PlayScene.Start(1, 1);
        var block = play.Controller.Blocks[0];
        // Lets the block land before reading, so each count belongs to a finished move.
        int Moves()
        {
            MoveRaceTests.Calm(play);
            return play.Controller.Play!.Moves;
        }

        // Drags to a fixed point on the screen, away from the box, so the same call serves as a
        // miss from the tray and as a way to send a placed block home.
        void LetGoBelowTheTray() => play.Run.Drag(play.GrabPoint(block), new Vector2(20f, 20f));

        LetGoBelowTheTray(); // a drop the box does not take: the block flies home
        Assert.Equal(0, Moves());
        play.Place(block, 0, 0);
        Assert.Equal(1, Moves());
        // Lifted and put down on the same cells, the block changes nothing, so the count stays at
        // one.
        play.Place(block, 0, 0);
        Assert.Equal(1, Moves());
        play.Place(block, 1, 0);
        Assert.True(block.IsPlaced);
        Assert.Equal(2, Moves());
        LetGoBelowTheTray();
        Assert.False(block.IsPlaced);
        Assert.Equal(3, Moves());
        play.Place(block, 0, 0, release: false);
        play.Run.PressKey(Key.Escape); // puts the held block back in the tray, no move
        Assert.Equal(3, Moves());
    }

    /// <summary>
    /// Unscaled time goes on through pauses, which is why they are subtracted by hand.
    /// </summary>
    private static double Now(PlayScene play) => play.Run.Engine.Clock.UnscaledTime;
}
