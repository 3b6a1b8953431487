using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Play;

namespace Tessera.Game.Tests.Load;

/// <summary>
/// What must hold in the play scene after every frame, whatever the player did: the box grid is 1
/// exactly under the cells of the blocks that hold cells (placed, or flying onto them), no cell is
/// held twice, each placed block is drawn on its cells, a box whose blocks all lie placed is cleared,
/// and no block is lost off the screen.
/// </summary>
internal static class PlayInvariants
{
    /// <summary>In grid cells: a placed block lies on a whole cell up to float rounding.</summary>
    private const float Tolerance = 0.01f;

    /// <summary>The first broken rule, or null when no play scene is loaded or its first frame has not run yet.</summary>
    public static string? Check(GameEngine engine)
    {
        if (engine.Scenes.ActiveScene != GameManager.SceneName)
        {
            return null;
        }
        // Found by name: the singletons' Instance would create a controller where there is none.
        var controller = SceneObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        var box = SceneObject.Find("BoxModel")?.GetComponent<BoxModel>();
        if (controller is null || box?.BoxFieldData is null)
        {
            return null;
        }
        return GridProblem(controller, box) ?? ViewProblem(engine, controller);
    }

    private static string? GridProblem(GameManager controller, BoxModel box)
    {
        var board = box.Board!;
        var grid = board.Grid;
        var covered = new int[board.Width, board.Height];
        var origin = box.GetLeftTopMassPos();
        foreach (var block in controller.Blocks)
        {
            var piece = block.Piece;
            if (piece.At is not { } at)
            {
                if (piece.IsPlaced)
                {
                    return Invariant($"placed block {block.BlockNum} holds no cells");
                }
                continue;
            }
            foreach (var cell in piece.Cells)
            {
                var (column, row) = (at.Column + cell.Column, at.Row + cell.Row);
                var name = Invariant($"block {block.BlockNum} ({piece.State})'s cell {cell}");
                if (column < 0 || row < 0 || column >= board.Width || row >= board.Height)
                {
                    return Invariant($"{name} lies outside the box, on ({column}, {row})");
                }
                if (covered[column, row] == 1)
                {
                    return Invariant($"{name} lies on ({column}, {row}), which another block holds");
                }
                covered[column, row] = 1;
            }
            if (piece.IsPlaced)
            {
                // Where the block is drawn: its mask corner on the centre of its corner cell.
                var topLeft = block.GetLeftTopMassPos();
                var x = (topLeft.X - origin.X) / BoardGeometry.CellSpacing;
                var y = (origin.Y - topLeft.Y) / BoardGeometry.CellSpacing;
                if (MathF.Abs(x - at.Column) > Tolerance || MathF.Abs(y - at.Row) > Tolerance)
                {
                    return Invariant($"placed block {block.BlockNum} on {at} is drawn at ({x:0.###}, {y:0.###})");
                }
            }
        }
        for (var row = 0; row < covered.GetLength(1); row++)
        {
            for (var column = 0; column < covered.GetLength(0); column++)
            {
                if (grid[column, row] != covered[column, row])
                {
                    return Invariant($"the grid holds {grid[column, row]} at ({column}, {row}), where {(covered[column, row] == 1 ? "a" : "no")} block lies; grid {Rows(grid)}");
                }
            }
        }
        if (board.AllPlaced && !controller.IsClear)
        {
            return "every block lies placed, the box full, but the stage is not cleared";
        }
        return null;
    }

    /// <summary>
    /// A block at rest (in the tray or placed) lies wholly in view, every cell's drawn square, so the
    /// player can see and take all of it. A held block hangs from the pointer, and one flying home
    /// started where it was let go, so those may stand out of the view by how they hang.
    /// </summary>
    private static string? ViewProblem(GameEngine engine, GameManager controller)
    {
        var camera = Camera.Main!;
        var centre = camera.Transform.Position;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * engine.Screen.Width / engine.Screen.Height;
        foreach (var block in controller.Blocks)
        {
            var status = block.State;
            var resting = status is BlockState.Tray or BlockState.Placed;
            var (side, below, above) = resting ? (0f, 0f, 0f) : Hang(engine, block);
            if (!Within(block.Transform.Position - centre, halfWidth + side, halfHeight + below, halfHeight + above))
            {
                return Invariant($"block {block.BlockNum} ({status}) is out of view at {block.Transform.Position}");
            }
            var half = BlockGeometry.HalfCell(block.Transform.LocalScale.X);
            if (resting && !block.MassObjects.All(cell => Within(cell.Transform.Position - centre, halfWidth - half, halfHeight - half, halfHeight - half)))
            {
                return Invariant($"block {block.BlockNum} rests ({status}) partly out of view, at {block.Transform.Position}");
            }
        }
        return null;
    }

    private static bool Within(Vector3 offset, float halfWidth, float below, float above) =>
        MathF.Abs(offset.X) <= halfWidth && offset.Y >= -below && offset.Y <= above;

    /// <summary>
    /// How far past the view's edges a held block's centre may lie while the pointer is in view: a
    /// mouse holds it by a spot on it, so by half its size on every side; a finger holds it above.
    /// </summary>
    private static (float Side, float Below, float Above) Hang(GameEngine engine, BlockObject block)
    {
        var half = BoardGeometry.CellSpacing * 0.5f;
        return engine.Input.Raw.Source == PointerSource.Mouse
            ? (block.Columns * half, block.Rows * half, block.Rows * half)
            : (0f, 0f, (block.Rows * half) + BoardGeometry.HeldLift);
    }

    private static string Rows(Occupancy grid)
    {
        var rows = new List<string>();
        for (var row = 0; row < grid.Height; row++)
        {
            var line = new char[grid.Width];
            for (var column = 0; column < line.Length; column++)
            {
                line[column] = grid[column, row] == 1 ? '#' : '.';
            }
            rows.Add(new string(line));
        }
        return string.Join('/', rows);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
