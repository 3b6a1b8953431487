using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Testing;

namespace Tessera.Bench.Game;

/// <summary>
/// One frame of the real play scene, set up as the game sets it up, on an ultimate stage of thirteen
/// blocks: left alone; with a block held and swept back and forth across the box; with a block
/// dropped below the box again and again, flying back to its tray slot each time.
/// </summary>
[MemoryDiagnoser]
public class PlaySceneBench // BenchmarkDotNet derives from benchmark classes, so not sealed
{
    public enum Case
    {
        Idle,
        Dragging,
        TrayReturn,
    }

    /// <summary>Frames of one tray return: the press, six frames of drag, the drop, the 0.2 s flight home and a rest.</summary>
    private const int ReturnFrames = 40;

    private PlayScene _play = null!;
    private Vector2 _grab;
    private Vector2 _left;
    private Vector2 _right;
    private Vector2 _drop;
    private int _frame;

    [Params(Case.Idle, Case.Dragging, Case.TrayReturn)]
    public Case Scenario { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _play = PlayScene.Start(7, ThirteenBlockStage());
        // Block 2 lies somewhere in the tray, below the box; a drop beside it is not taken.
        _grab = _play.GrabPoint(_play.Controller.Blocks[2]);
        _drop = _grab + new Vector2(80f, 0f);
        _left = _play.ScreenOf(new Vector3(-2.2f, 0.2f, 0f));
        _right = _play.ScreenOf(new Vector3(2.2f, 0.2f, 0f));
        if (Scenario == Case.Dragging)
        {
            // A frame of its own, so that the press begins on the block before the sweep moves the pointer.
            _play.Run.PointerDown(_grab);
            _play.Run.Step();
        }
        for (var i = 0; i < 10 * ReturnFrames; i++)
        {
            Frame();
        }
        // Measure what the case claims: held while dragging, home again at the end of a return.
        var status = _play.Controller.Blocks[2].State;
        var expected = Scenario == Case.Dragging ? status == BlockState.Held : status == BlockState.Tray;
        if (!expected)
        {
            throw new InvalidOperationException($"The held block's status is {status} after the warm-up of {Scenario}.");
        }
    }

    [Benchmark]
    public void Frame()
    {
        var run = _play.Run;
        if (Scenario == Case.Dragging)
        {
            // Back and forth over two seconds; the play controller moves the held block.
            var t = (_frame % 120) / 60f;
            run.PointerMove(Vector2.Lerp(_left, _right, t <= 1f ? t : 2f - t));
        }
        else if (Scenario == Case.TrayReturn)
        {
            var k = _frame % ReturnFrames;
            if (k == 0)
            {
                run.PointerDown(_grab);
            }
            else if (k <= 6)
            {
                run.PointerMove(Vector2.Lerp(_grab, _drop, k / 6f));
            }
            else if (k == 7)
            {
                run.PointerUp();
            }
        }
        _frame++;
        run.Engine.Step(1f / 60f);
    }

    private static int ThirteenBlockStage()
    {
        var rows = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "stagedata.csv")));
        var index = rows.FindIndex(r => r.Length > 14 && r[0] == "7" && r[14] != "0");
        return StageFields.Stage(rows[index], index);
    }
}
