using Tessera.Platform;
using Tessera.Puzzles.Stages;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Game;
using Tessera.Game.Board;
using Tessera.Game.Controls;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Puzzles.Generating;
using Tessera.StageKit.Stages;

namespace Tessera.Testing;

/// <summary>
/// The real "game" scene on a stage of the shipped table (or a made one), with a scripted publisher kit, and a
/// player who drags blocks where the stage kit's solver puts them. <see cref="Start"/> opens a stage
/// straight away; <see cref="Join"/> plays the stage a longer run has reached.
/// </summary>
public sealed class PlayScene
{
    private PlayScene(HeadlessRun run, ScriptedPublisherKit kit, int level, int stage)
    {
        Run = run;
        Kit = kit;
        Level = level;
        Stage = stage;
    }

    public HeadlessRun Run { get; }

    public ScriptedPublisherKit Kit { get; }

    public int Level { get; }

    public int Stage { get; }

#pragma warning disable CA1822 // the scene's parts are asked of the scene, whichever of them the engine holds statically
    public GameManager Controller => GameManager.Instance!;

    public BoxModel Box => BoxModel.Instance!;
#pragma warning restore CA1822

    public static PlayScene Start(int level, int stage, int width = 720, int height = 1280, string? dataFolder = null, Action<GameEngine>? beforeLoad = null, string? contentFolder = null, int seed = 7, string? language = "zh")
    {
        var run = GameTestRun.Start(width, height, dataFolder, seed, contentFolder, language: language);
        var kit = new ScriptedPublisherKit { Reward = ScriptedReward.GrantNow };
        run.Engine.Kits.Publisher = kit;
        GameRegistration.Register(run.Engine);
        GameManager.StageLevel = level;
        GameManager.StageNumber = stage;
        beforeLoad?.Invoke(run.Engine);
        run.Engine.Scenes.LoadNow(GameManager.SceneName);
        run.Step();
        return new PlayScene(run, kit, level, stage);
    }

    /// <summary>The real play scene on a made stage, as the endless screen hands it over.</summary>
    public static PlayScene StartMade(StageCode code, DateOnly? day = null, string? dataFolder = null)
    {
        var run = GameTestRun.Start(dataFolder: dataFolder);
        var kit = new ScriptedPublisherKit { Reward = ScriptedReward.GrantNow };
        run.Engine.Kits.Publisher = kit;
        GameRegistration.Register(run.Engine);
        Utility.CsvRead(run.Engine.Resources.LoadText(GameManager.StageTablePath).Text);
        run.Engine.Scenes.LoadNow(MadeStages.Play(MadeStage.Make(code, day, MadeStages.ShippedBlocks())));
        run.Step();
        return new PlayScene(run, kit, code.Level, 0);
    }

    /// <summary>The play scene a run has loaded, on the stage the stage select or the result screen chose.</summary>
    public static PlayScene Join(HeadlessRun run, ScriptedPublisherKit kit)
    {
        if (run.Engine.Scenes.ActiveScene != GameManager.SceneName)
        {
            throw new InvalidOperationException($"The run shows '{run.Engine.Scenes.ActiveScene}', not the play scene.");
        }
        return new PlayScene(run, kit, GameManager.StageLevel, GameManager.StageNumber);
    }

#pragma warning disable CA1822 // a point of this scene, like the scene's other measures
    public Vector2 ScreenOf(Vector3 world) => Camera.Main!.WorldToScreenPoint(world);
#pragma warning restore CA1822

    /// <summary>The tray's frame on the screen shown, in world units, as the scene's layout laid it.</summary>
    public static Tessera.Engine.UI.Rect TrayFrame => SceneObject.Find(nameof(PlayLayout))!.RequireComponent<PlayLayout>().TrayFrame;

    /// <summary>The screen centre of a UI element found by name.</summary>
    public static Vector2 ScreenOf(string uiName) =>
        ((Tessera.Engine.UI.RectTransform)(SceneObject.Find(uiName) ?? throw new InvalidOperationException($"No active '{uiName}' in the scene.")).Transform).ScreenCenter;

    /// <summary>Where the solver puts each block of the row, in row order.</summary>
    public IReadOnlyList<BlockPlacement> Solution() => MadeStages.Current is { } made
        ? StageSolutions.Placements(StageMaker.Make(made.Code, MadeStages.ShippedBlocks()).Row)
        : StageSolutions.Placements(GameTestRun.ContentFolder, Level, Stage);

    /// <summary>A point on one of the block's cells that the touch test gives to this block.</summary>
    public Vector2 GrabPoint(BlockObject block) =>
        TryGrabPoint(block, out var grab) ? grab : throw new InvalidOperationException($"Block {block.BlockNum} lies wholly under other blocks.");

    /// <summary>As <see cref="GrabPoint"/>, on the screen; false when other blocks or the screen's edge hide every cell of this one.</summary>
    public bool TryGrabPoint(BlockObject block, out Vector2 grab)
    {
        var screen = Run.Engine.Screen;
        foreach (var cell in block.MassObjects)
        {
            var at = cell.Transform.Position;
            grab = ScreenOf(at);
            if (Controller.BlockAt(new Vector2(at.X, at.Y)) == block && grab.X >= 0f && grab.Y >= 0f && grab.X < screen.Width && grab.Y < screen.Height)
            {
                return true;
            }
        }
        grab = default;
        return false;
    }

    /// <summary>
    /// Where the pointer that takes the block at <paramref name="grab"/> (on the screen) lets go so that
    /// the block's mask's top-left lies on a grid cell, or <paramref name="offCells"/> of a cell beside
    /// it (x right, y down), held as the run's pointer holds it.
    /// </summary>
    public Vector2 DropPoint(BlockObject block, Vector2 grab, int column, int row, Vector2 offCells = default)
    {
        var centre = block.BoxPlace(column + offCells.X, row + offCells.Y);
        var world = Camera.Main!.ScreenToWorldPoint(new Vector3(grab, 0f));
        var pointer = HeldPointer.For(block, new Vector2(world.X, world.Y), new Vector2(centre.X, centre.Y), Run.PointerSource);
        return ScreenOf(new Vector3(pointer, 0f));
    }

    /// <summary>Every stage of the shipped table, as level and stage.</summary>
    public static IReadOnlyList<(int Level, int Stage)> ShippedStages()
    {
        var rows = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, GameManager.StageTablePath + ".csv")));
        var stages = new List<(int, int)>();
        for (var i = 0; i < rows.Count; i++)
        {
            if (StageRecords.IsStageRow(rows[i]))
            {
                stages.Add((StageFields.Level(rows[i], i), StageFields.Stage(rows[i], i)));
            }
        }
        return stages;
    }

    /// <summary>
    /// Drags a block over <paramref name="frames"/> frames so that its mask's top-left lies on a grid
    /// cell (or <paramref name="offCells"/> beside it), and lets go in the frame of the last move.
    /// </summary>
    public void Place(BlockObject block, int column, int row, bool release = true, int frames = 20, Vector2 offCells = default)
    {
        var grab = GrabPoint(block);
        var target = DropPoint(block, grab, column, row, offCells);
        Run.PointerDown(grab);
        Run.Step();
        for (var i = 1; i <= frames; i++)
        {
            Run.PointerMove(Vector2.Lerp(grab, target, (float)i / frames));
            if (i < frames || !release)
            {
                Run.Step();
            }
        }
        if (release)
        {
            Run.PointerUp();
            Run.Step();
        }
    }

    /// <summary>
    /// Places every block of the stage but the last where the solver says, and returns the last with
    /// its place. Like a player it takes the blocks in tray order as far as it can see them: one that
    /// starts hidden under others in the tray waits until they have gone.
    /// </summary>
    public (BlockObject Block, BlockPlacement Place) PlaceAllButLast()
    {
        var solution = Solution();
        var blocks = Controller.Blocks;
        var left = Enumerable.Range(0, blocks.Count).ToList();
        while (left.Count > 1)
        {
            var next = left.FirstOrDefault(i => TryGrabPoint(blocks[i], out _), -1);
            if (next < 0)
            {
                throw new InvalidOperationException($"Every block left in stage {Level}-{Stage} lies wholly under others.");
            }
            Place(blocks[next], solution[next].Column, solution[next].Row);
            left.Remove(next);
        }
        return (blocks[left[0]], solution[left[0]]);
    }

    public void Solve()
    {
        var (last, place) = PlaceAllButLast();
        Place(last, place.Column, place.Row);
    }

    public MarkerPlay Marker => SceneObject.Find(nameof(MarkerPlay))!.RequireComponent<MarkerPlay>();

    /// <summary>
    /// Next until the block is marked, confirm, the moves to the cell, confirm; each by its key (Tab,
    /// Enter, the arrows) or by its pad button.
    /// </summary>
    public void PlaceByKeys(BlockObject block, int column, int row, InputDevice device = InputDevice.Keyboard)
    {
        for (var i = 0; Marker.Focused != block; i++)
        {
            if (i > Controller.Blocks.Count)
            {
                throw new InvalidOperationException($"Next never reaches block {block.BlockNum}.");
            }
            Run.Press(GameAction.Next, device);
        }
        Run.Press(GameAction.Confirm, device);
        var (atColumn, atRow) = HeldCell();
        for (; atColumn < column; atColumn++)
        {
            Run.Press(GameAction.MoveRight, device);
        }
        for (; atColumn > column; atColumn--)
        {
            Run.Press(GameAction.MoveLeft, device);
        }
        for (; atRow < row; atRow++)
        {
            Run.Press(GameAction.MoveDown, device);
        }
        for (; atRow > row; atRow--)
        {
            Run.Press(GameAction.MoveUp, device);
        }
        Run.Press(GameAction.Confirm, device);
    }

    /// <summary>The box cell under the held block's mask corner, read back from where it hangs.</summary>
    public (int Column, int Row) HeldCell()
    {
        var block = Marker.Held ?? throw new InvalidOperationException("The marker holds no block.");
        var origin = block.BoxPlace(0, 0);
        var p = block.Transform.Position;
        return ((int)MathF.Round((p.X - origin.X) / BoardGeometry.CellSpacing), (int)MathF.Round((origin.Y - p.Y) / BoardGeometry.CellSpacing));
    }

    /// <summary>Every block where the solver puts it, with keys alone, or the pad alone.</summary>
    public void SolveByKeys(InputDevice device = InputDevice.Keyboard)
    {
        var solution = Solution();
        var blocks = Controller.Blocks;
        for (var i = 0; i < blocks.Count; i++)
        {
            PlaceByKeys(blocks[i], solution[i].Column, solution[i].Row, device);
        }
    }
}
