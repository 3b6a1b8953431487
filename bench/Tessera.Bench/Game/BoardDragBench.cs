using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Bench.Game;

/// <summary>
/// One frame of the ultimate box with the thirteen blocks of a shipped stage, one of them held and
/// swept back and forth across the box by the pointer: cell choice, pictures by state.
/// </summary>
[MemoryDiagnoser]
public class BoardDragBench // BenchmarkDotNet derives from benchmark classes, so not sealed
{
    private HeadlessRun _run = null!;
    private Vector2 _left;
    private Vector2 _right;
    private int _frame;
    private PointerHold _hold = null!;
    private BoxGeometry _geometry = null!;

    [GlobalSetup]
    public void Setup()
    {
        RunState.ResetAll();
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        _run = new HeadlessRun(new EnginePlatform { Content = new FolderContentSource(content), DataFolder = Path.Combine(Path.GetTempPath(), "tessera-bench") });
        BoardTemplates.Register(_run.Engine.Resources);
        _run.Engine.Scenes.Register("board", () =>
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
            var box = new SceneObject("BoxModel");
            box.AddComponent<BoxModel>().boxSprite = box.AddComponent<SpriteRenderer>();
        });
        _run.Engine.Scenes.LoadNow("board");
        _ = SoundManager.Instance;
        BoxModel.Instance!.BoxInit(6);
        _run.Step();

        Utility.CsvRead(_run.Engine.Resources.LoadText(GameManager.StageTablePath).Text);
        var rows = GlobalParams.StageDatas;
        // An ultimate stage that fills every block field: the most blocks a tray holds.
        var rowIndex = Enumerable.Range(0, rows.Count)
            .First(i => StageRecords.IsStageRow(rows[i]) && rows[i][StageFields.LevelField] == "7" && StageFields.Blocks(rows[i], i).Count == StageFields.BlockFields);
        var numbers = StageFields.Blocks(rows[rowIndex], rowIndex);
        var masks = numbers.Select(n => (IReadOnlyList<string[]>)Utility.CsvBlockRead(_run.Engine.Resources.LoadText(BlockObject.MaskPath(n)).Text)).ToList();
        var places = new Vector2[numbers.Count];
        var tray = TrayArea.Inner(PlayScene.TrayFrame);
        var scale = new TrayLayout().Lay(masks, tray, BlockObject.TrayScale, _run.Engine.Random, places);
        var camera = Camera.Main!;
        var board = BoxModel.Instance.Board!;
        var geometry = new BoxGeometry(camera, BoxModel.Instance.GetLeftTopMassPos(), BoxModel.Instance.MassSize);
        var blocks = new List<BlockObject>();
        for (var i = 0; i < numbers.Count; i++)
        {
            var o = SceneObject.Instantiate(_run.Engine.Resources.LoadTemplate(BlockObject.TemplatePath));
            o.RequireComponent<SpriteRenderer>().Sprite = _run.Engine.Resources.LoadSprite(BlockObject.NormalPicturePath(numbers[i]));
            var block = o.RequireComponent<BlockObject>();
            block.ControlBlockInit(board, board.Add(numbers[i], masks[i]), geometry, places[i], scale);
            blocks.Add(block);
        }
        _run.Step();

        _geometry = geometry;
        _hold = new PointerHold(board, geometry);
        _left = camera.WorldToScreenPoint(new Vector3(-2.2f, 0.2f, 0f));
        _right = camera.WorldToScreenPoint(new Vector3(2.2f, 0.2f, 0f));
        _run.PointerDown(_left);
        _hold.Take(blocks[0], geometry.WorldPoint(_left), byMouse: true);
        for (var i = 0; i < 600; i++)
        {
            Sweep();
        }
    }

    [Benchmark]
    public void Step() => Sweep();

    // Back and forth over two seconds, the block following the pointer as the play controller makes it.
    private void Sweep()
    {
        var t = (_frame++ % 120) / 60f;
        var along = t <= 1f ? t : 2f - t;
        var pointer = Vector2.Lerp(_left, _right, along);
        _run.PointerMove(pointer);
        _hold.Move(_geometry.WorldPoint(pointer));
        _run.Engine.Step(1f / 60f);
    }
}
