using Tessera.Platform;
using Tessera.Puzzles.Stages;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Title;
using Tessera.Puzzles.Generating;
using Tessera.Testing;

namespace Tessera.Game.Tests.Load;

/// <summary>
/// A seeded player who presses, drags, lets go (in the frame of the last move, never holding still
/// first), now and then loses the window's focus mid-press, and in the play scene presses Ctrl+Z,
/// Ctrl+Y, R and H in the same frames as all that, at random, and often Ctrl+Z right after R. Half
/// the presses land on an active button or a block's cell; in the play scene some drags take a block
/// where the stage kit's solver puts it (or a misplaced one out to the tray, or straight over to its
/// place in the box), so that a run clears stages and moves through every scene. The kit's reward
/// script changes at random too. Every move, undo and redo the move log reports is checked against
/// the board, and taking a retry back must never leave more hints than there were before it.
/// </summary>
/// <param name="playsMade">Plays the endless screen too; otherwise leaves it at once, for the shipped levels.</param>
[SuppressMessage("Security", "CA5394:Do not use insecure randomness", Justification = "A seeded generator makes the test input replayable; nothing here is secret.")]
internal sealed class RandomPlayer(GameFlow flow, int seed, bool playsMade)
{
    private const int RecentKept = 24;

    private readonly Random random = new(seed);
    private readonly Queue<(Vector2 At, bool Down)> gesture = new();
    // Made stages all have stage 0; their code tells them apart.
    private readonly Dictionary<(int Level, int Stage, StageCode? Made), IReadOnlyList<BlockPlacement>> solutions = [];
    private readonly Queue<string> recent = new();
    private bool down;
    private Vector2 pointer;
    private int frame;

    // The play scene whose move log is watched, the hints the one before it had left at its end,
    // and whether the next play scene begins with Ctrl+Z.
    private GameManager? watched;
    private int hintsBeforeRetry = int.MaxValue;
    private int lastHints = int.MaxValue;
    private bool undoAfterRetry;
    // Checked once the frame that made them has ended, when every listener has heard of them.
    private readonly List<(GameManager Controller, MoveStep Step, Move Move)> steps = [];

    /// <summary>The last things the player did, for a failure's message.</summary>
    public string Recent => string.Join("; ", recent);

    /// <summary>The first move the log reported that the board does not show, or a retry taken back with hints to spare.</summary>
    public string? Problem { get; private set; }

    // Start and Select are left out: the settings panel would hold most frames, the sound nothing.
    private static readonly PadButtons[] PadPresses =
    [
        PadButtons.A, PadButtons.A, PadButtons.B, PadButtons.X, PadButtons.Y, PadButtons.RightShoulder,
        PadButtons.RightTrigger, PadButtons.LeftTrigger, PadButtons.Up, PadButtons.Down, PadButtons.Left, PadButtons.Right,
    ];

    private PadButtons padHeld;

    /// <summary>Sets the pointer and the kit for the next frame.</summary>
    public void Act()
    {
        frame++;
        ScriptRewards();
        if (!playsMade && flow.Scene == EndlessManager.SceneName && !flow.Engine.Fader.IsTransitioning)
        {
            flow.Run.PressKey(Engine.Input.Key.Escape);
            return;
        }
        foreach (var made in steps)
        {
            CheckMove(made.Controller, made.Step, made.Move);
        }
        steps.Clear();
        WatchMoves();
        PressPlayKeys();
        PressPad();
        if (gesture.TryDequeue(out var step))
        {
            Pointer(step.At, step.Down);
            return;
        }
        if (down)
        {
            Hold();
        }
        else if (random.NextDouble() < 0.25)
        {
            Press();
        }
    }

    private void ScriptRewards()
    {
        var kit = flow.Kit;
        var roll = random.NextDouble();
        if (roll < 0.01)
        {
            kit.Reward = (ScriptedReward)random.Next(3);
            kit.GrantAfterFrames = random.Next(4) == 0 ? null : random.Next(60);
            Note($"reward script {kit.Reward}, after {kit.GrantAfterFrames?.ToString(CultureInfo.InvariantCulture) ?? "a grant"}");
        }
        else if (roll < 0.015)
        {
            kit.GrantPending();
            Note("grant pending rewards");
        }
        else if (roll < 0.02)
        {
            kit.RefusePending();
            Note("refuse pending rewards");
        }
    }

    private void PressPlayKeys()
    {
        if (flow.Scene != GameManager.SceneName)
        {
            return;
        }
        var roll = random.NextDouble();
        var (key, modifiers, name) = roll switch
        {
            < 0.02 => (Key.Z, KeyModifiers.Control, "Ctrl+Z"),
            < 0.027 => (Key.Y, KeyModifiers.Control, "Ctrl+Y"),
            < 0.034 => (Key.H, KeyModifiers.None, "H"),
            < 0.0355 => (Key.R, KeyModifiers.None, "R"),
            < 0.037 => (Key.Escape, KeyModifiers.None, "Escape"),
            _ => (Key.None, KeyModifiers.None, ""),
        };
        if (key != Key.None)
        {
            flow.Engine.Input.PressKey(key, modifiers);
            Note(name);
        }
        if (key == Key.R)
        {
            undoAfterRetry = random.NextDouble() < 0.7;
        }
    }

    // Now and then a pad button for one frame, in every scene: the marker lifts, moves and drops
    // pieces while the pointer drags others, and the menus' markers move and press.
    private void PressPad()
    {
        if (padHeld != PadButtons.None)
        {
            flow.Engine.Input.SetPad(PadButtons.None, Vector2.Zero);
            padHeld = PadButtons.None;
            return;
        }
        if (random.NextDouble() >= 0.03)
        {
            return;
        }
        padHeld = PadPresses[random.Next(PadPresses.Length)];
        flow.Engine.Input.SetPad(padHeld, Vector2.Zero);
        Note("pad " + padHeld);
    }

    /// <summary>Listens to each new play scene's move log; the one a retry opened may begin with Ctrl+Z.</summary>
    private void WatchMoves()
    {
        var controller = flow.Scene == GameManager.SceneName ? SceneObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>() : null;
        if (controller is null || controller == watched)
        {
            if (controller is not null)
            {
                lastHints = controller.HintCount;
            }
            return;
        }
        // What the scene left had: a retry that cleared it must give back no more than that.
        hintsBeforeRetry = lastHints;
        watched = controller;
        controller.Moves.Stepped += (step, move) => steps.Add((controller, step, move));
        if (undoAfterRetry)
        {
            undoAfterRetry = false;
            flow.Engine.Input.PressKey(Key.Z, KeyModifiers.Control);
            Note("Ctrl+Z right after R");
        }
    }

    private void CheckMove(GameManager controller, MoveStep step, Move move)
    {
        if (Problem is not null)
        {
            return;
        }
        if (move.Kind == MoveKind.Retry && step == MoveStep.Undone && controller.HintCount > hintsBeforeRetry)
        {
            Problem = Invariant($"the retry taken back leaves {controller.HintCount} hints, {hintsBeforeRetry} before it");
        }
        if (move.Pieces.Count == 1)
        {
            var piece = move.Pieces[0];
            var expected = step == MoveStep.Undone ? piece.From : piece.To;
            var at = controller.Blocks[piece.Piece].Piece.At;
            if (at != expected)
            {
                Problem = Invariant($"{move.Kind} of block {piece.Piece} {step}: it lies on {at?.ToString() ?? "the tray"}, not {expected?.ToString() ?? "the tray"}");
            }
        }
    }

    private void Hold()
    {
        var roll = random.NextDouble();
        if (roll < 0.1)
        {
            Pointer(pointer, false);
        }
        else if (roll < 0.11)
        {
            flow.Engine.Input.Cancel();
            flow.Run.PointerUp();
            down = false;
            Note("focus lost");
        }
        else if (roll < 0.2)
        {
            Pointer(Target(), true);
        }
        else if (roll < 0.7)
        {
            var step = new Vector2(random.Next(-40, 41), random.Next(-40, 41));
            Pointer(Vector2.Clamp(pointer + step, Vector2.Zero, ScreenSize() - Vector2.One), true);
        }
    }

    private void Press()
    {
        if (flow.Scene == GameManager.SceneName && random.NextDouble() < 0.6 && PlanSolverDrag())
        {
            return;
        }
        if (playsMade && flow.Scene == TitleManager.SceneName && random.NextDouble() < 0.5)
        {
            Pointer(PlayScene.ScreenOf(random.Next(2) == 0 ? "EndlessButton" : "DailyButton"), true);
            return;
        }
        Pointer(Target(), true);
    }

    /// <summary>Half the time an active button's centre or a block's cell, else anywhere on the screen.</summary>
    private Vector2 Target()
    {
        if (random.NextDouble() < 0.5)
        {
            var cells = flow.Scene == GameManager.SceneName && random.NextDouble() < 0.5 ? BlockCells() : [];
            var targets = cells.Count > 0 ? cells : ButtonCentres();
            if (targets.Count > 0)
            {
                return targets[random.Next(targets.Count)];
            }
        }
        var size = ScreenSize();
        return new Vector2(random.NextSingle() * (size.X - 1f), random.NextSingle() * (size.Y - 1f));
    }

    private List<Vector2> ButtonCentres()
    {
        var size = ScreenSize();
        var centres = new List<Vector2>();
        foreach (var button in SceneObject.FindAll<Button>())
        {
            if (button.Interactable && button.Transform is RectTransform rect && OnScreen(rect.ScreenCenter, size))
            {
                centres.Add(rect.ScreenCenter);
            }
        }
        return centres;
    }

    private List<Vector2> BlockCells()
    {
        var size = ScreenSize();
        var play = PlayScene.Join(flow.Run, flow.Kit);
        var cells = new List<Vector2>();
        foreach (var block in play.Controller.Blocks)
        {
            foreach (var cell in block.MassObjects)
            {
                var at = play.ScreenOf(cell.Transform.Position);
                if (OnScreen(at, size))
                {
                    cells.Add(at);
                }
            }
        }
        return cells;
    }

    /// <summary>
    /// Plans a drag that a player who knows the answer makes: a misplaced block out to the tray or
    /// over to its place, else now and then a placed block elsewhere in the box, else a block from
    /// the tray onto its place. False when there is nothing to drag.
    /// </summary>
    private bool PlanSolverDrag()
    {
        var play = PlayScene.Join(flow.Run, flow.Kit);
        var controller = play.Controller;
        if (controller.IsClear || controller.Blocks.Count == 0 || play.Box.BoxFieldData is null)
        {
            return false;
        }
        var key = (play.Level, play.Stage, MadeStages.Current?.Code);
        if (!solutions.TryGetValue(key, out var solution))
        {
            solution = play.Solution();
            solutions[key] = solution;
        }
        var blocks = controller.Blocks;
        var misplaced = Enumerable.Range(0, blocks.Count)
            .Where(i => blocks[i].State == BlockState.Placed && TopLeftCell(play.Box, blocks[i]) != (solution[i].Column, solution[i].Row))
            .ToList();
        if (misplaced.Count == 0 && random.NextDouble() < 0.15 && PlanShift(play))
        {
            return true;
        }
        var inTray = Enumerable.Range(0, blocks.Count).Where(i => blocks[i].State == BlockState.Tray).ToList();
        var choices = misplaced.Count > 0 ? misplaced : inTray;
        if (choices.Count == 0)
        {
            return false;
        }
        var index = choices[random.Next(choices.Count)];
        var block = blocks[index];
        if (!play.TryGrabPoint(block, out var grab))
        {
            return false;
        }
        // A misplaced block goes out to the tray, or straight over to its place: a move within the box.
        var outToTray = misplaced.Count > 0 && random.NextDouble() < 0.5;
        var target = outToTray
            ? play.ScreenOf(new Vector3((random.NextSingle() * 4f) - 2f, -3.5f, 0f))
            : play.DropPoint(block, grab, solution[index].Column, solution[index].Row);
        Note(Invariant($"solver drag of block {index} ({block.BlockNum}) {(outToTray ? "out" : misplaced.Count > 0 ? "over" : "in")}"));
        Gesture(grab, target);
        return true;
    }

    /// <summary>A placed block dragged to cells anywhere in the box: a move within it when they are free, else home.</summary>
    private bool PlanShift(PlayScene play)
    {
        var placed = play.Controller.Blocks.Where(b => b.IsPlaced).ToList();
        if (placed.Count == 0)
        {
            return false;
        }
        var block = placed[random.Next(placed.Count)];
        var board = play.Box.Board!;
        if (!play.TryGrabPoint(block, out var grab) || board.Width < block.Columns || board.Height < block.Rows)
        {
            return false;
        }
        var (column, row) = (random.Next(board.Width - block.Columns + 1), random.Next(board.Height - block.Rows + 1));
        Note(Invariant($"shift of block {block.Piece.Index} ({block.BlockNum}) to ({column}, {row})"));
        Gesture(grab, play.DropPoint(block, grab, column, row));
        return true;
    }

    private void Gesture(Vector2 grab, Vector2 target)
    {
        var moves = random.Next(6, 20);
        gesture.Enqueue((grab, true));
        for (var i = 1; i < moves; i++)
        {
            gesture.Enqueue((Vector2.Lerp(grab, target, (float)i / moves), true));
        }
        gesture.Enqueue((target, false)); // the last move and the release in one frame
        var first = gesture.Dequeue();
        Pointer(first.At, first.Down);
    }

    private static (int Column, int Row) TopLeftCell(BoxModel box, BlockObject block)
    {
        var origin = box.GetLeftTopMassPos();
        var topLeft = block.GetLeftTopMassPos();
        return ((int)MathF.Round((topLeft.X - origin.X) / BoardGeometry.CellSpacing), (int)MathF.Round((origin.Y - topLeft.Y) / BoardGeometry.CellSpacing));
    }

    private void Pointer(Vector2 at, bool isDown)
    {
        if (isDown && !down)
        {
            flow.Run.PointerDown(at);
            Note(Invariant($"press ({at.X:0}, {at.Y:0})"));
        }
        else if (isDown)
        {
            flow.Run.PointerMove(at);
        }
        else if (down)
        {
            flow.Run.PointerMove(at);
            flow.Run.PointerUp();
            Note(Invariant($"release ({at.X:0}, {at.Y:0})"));
        }
        pointer = at;
        down = isDown;
    }

    private void Note(string what)
    {
        if (recent.Count == RecentKept)
        {
            recent.Dequeue();
        }
        recent.Enqueue(Invariant($"f{frame} {flow.Scene}: {what}"));
    }

    private Vector2 ScreenSize() => new(flow.Engine.Screen.Width, flow.Engine.Screen.Height);

    private static bool OnScreen(Vector2 at, Vector2 size) => at.X >= 0f && at.Y >= 0f && at.X < size.X && at.Y < size.Y;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
