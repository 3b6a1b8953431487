using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Game.Play;

namespace Tessera.Desktop.Bench;

/// <summary>
/// For the window benches: the ultimate box on a stage of thirteen blocks, one block pressed and then
/// swept to and fro across the box by a pointer the program moves itself, once across a second, so a
/// frame of play is timed in the real window without a mouse. The pointer stands for a mouse, so it
/// is moved to keep the block's centre on a line through the box's.
/// </summary>
internal sealed class DragSweep
{
    private const int Level = 7;
    private const int Blocks = 13;
    private const int HeldBlock = 2;
    private const int FramesAcross = 60;
    private readonly GameEngine _engine;
    private Vector2 _left;
    private Vector2 _right;
    private int _frame = -1;

    private DragSweep(GameEngine engine) => _engine = engine;

    /// <summary>Chooses the stage the play scene opens; the host then starts in that scene.</summary>
    public static DragSweep Prepare(GameEngine engine)
    {
        var rows = Utility.CsvBlockRead(engine.Resources.LoadText(GameManager.StageTablePath).Text);
        // A stage of thirteen blocks has its thirteenth block field filled.
        const int LastBlockField = StageFields.FirstBlockField + Blocks - 1;
        var level = Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var index = rows.FindIndex(r => r.Length > LastBlockField && r[StageFields.LevelField] == level && r[LastBlockField] != "0");
        if (index < 0)
        {
            throw new HostException("The stage table has no ultimate stage of thirteen blocks to sweep a block across.");
        }
        GameManager.StageLevel = Level;
        GameManager.StageNumber = StageFields.Stage(rows[index], index);
        return new DragSweep(engine);
    }

    /// <summary>Before each frame: the press on the block once the scene stands, then the sweep.</summary>
    public void Feed()
    {
        if (_frame < 0)
        {
            if (GameManager.Instance is not { Blocks.Count: > HeldBlock } play || Camera.Main is not { } camera || !TryGrab(play, out var grab))
            {
                return;
            }
            var grip = play.Blocks[HeldBlock].GripAt(grab);
            var box = play.boxModel.Transform.Position;
            _left = camera.WorldToScreenPoint(new Vector3(box.X - 2.2f - grip.X, box.Y - grip.Y, 0f));
            _right = camera.WorldToScreenPoint(new Vector3(box.X + 2.2f - grip.X, box.Y - grip.Y, 0f));
            _engine.Input.SetPointer(camera.WorldToScreenPoint(new Vector3(grab, 0f)), true, PointerSource.Mouse);
            _frame = 0;
            return;
        }
        var t = (_frame++ % (2 * FramesAcross)) / (float)FramesAcross;
        _engine.Input.SetPointer(Vector2.Lerp(_left, _right, t <= 1f ? t : 2f - t), true, PointerSource.Mouse);
    }

    // The world point of a cell of the block that no other block covers.
    private static bool TryGrab(GameManager play, out Vector2 grab)
    {
        var block = play.Blocks[HeldBlock];
        foreach (var cell in block.MassObjects)
        {
            var at = cell.Transform.Position;
            grab = new Vector2(at.X, at.Y);
            if (play.BlockAt(grab) == block)
            {
                return true;
            }
        }
        grab = default;
        return false;
    }
}
