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
using Tessera.Game.Tests.Scenes;
using Tessera.Game.Title;
using Tessera.Puzzles.Generating;
using Tessera.StageKit.Stages;
using Tessera.Testing;

namespace Tessera.Game.Tests.Load;

/// <summary>
/// A seeded player who presses, drags, lets go (in the frame of the last move, never holding still
/// first), now and then loses the window's focus mid-press, and in the play scene presses Ctrl+Z,
/// Ctrl+Y, R and H in the same frames as all that, at random. Half the presses land on an active button or a block's cell; in the play scene some
/// drags take a block where the stage kit's solver puts it (or lift a misplaced one out), so that a
/// run clears stages and moves through every scene. The kit's reward script changes at random too.
/// </summary>
[SuppressMessage("Security", "CA5394:Do not use insecure randomness", Justification = "A seeded generator makes the test input replayable; nothing here is secret.")]
/// <param name="playsMade">Plays the endless screen too; otherwise leaves it at once, for the shipped levels.</param>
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

    /// <summary>The last things the player did, for a failure's message.</summary>
    public string Recent => string.Join("; ", recent);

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
        PressPlayKeys();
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
    /// Plans a drag that a player who knows the answer makes: a misplaced block lifted out to the
    /// tray, else a block from the tray onto its place. False when there is nothing to drag.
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
            .Where(i => blocks[i].currentStatus == BlockObject.Status.InboxNoOverlap && TopLeftCell(play.Box, blocks[i]) != (solution[i].Column, solution[i].Row))
            .ToList();
        var inTray = Enumerable.Range(0, blocks.Count).Where(i => blocks[i].currentStatus == BlockObject.Status.Field).ToList();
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
        var target = misplaced.Count > 0
            ? play.ScreenOf(new Vector3((random.NextSingle() * 4f) - 2f, -3.5f, 0f))
            : play.DropPoint(block, grab, solution[index].Column, solution[index].Row);
        Note(Invariant($"solver drag of block {index} ({block.BlockNum}) {(misplaced.Count > 0 ? "out" : "in")}"));
        var moves = random.Next(6, 20);
        gesture.Enqueue((grab, true));
        for (var i = 1; i < moves; i++)
        {
            gesture.Enqueue((Vector2.Lerp(grab, target, (float)i / moves), true));
        }
        gesture.Enqueue((target, false)); // the last move and the release in one frame
        var first = gesture.Dequeue();
        Pointer(first.At, first.Down);
        return true;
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
