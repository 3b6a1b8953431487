using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Board;

/// <summary>
/// A camera, a box at the origin and blocks of the test's own shapes, with a small router that hands
/// the touch to the board the way the play controller does.
/// </summary>
internal sealed class BoardScene
{
    public const int Bar = 9001;     // 2 rows of 3
    public const int Square = 9002;  // 2 × 2
    public const int Dot = 9003;     // 1 × 1
    public const int Hook = 9004;    // 2 × 2 with one empty place
    public const int Steps = 9005;   // two cells corner to corner

    private BoardScene(HeadlessRun run, BoxGeometry geometry)
    {
        Run = run;
        Geometry = geometry;
    }

    public HeadlessRun Run { get; }

    public BoxGeometry Geometry { get; }

#pragma warning disable CA1822 // the scene's parts are asked of the scene, whichever of them the engine holds statically
    public BoxModel Box => BoxModel.Instance!;

    public Camera Camera => Camera.Main!;

    public BoardModel Board => Box.Board!;
#pragma warning restore CA1822

    public static BoardScene Start(int level = 0)
    {
        var content = TestContent.FromShipped()
            .WithBlock(Bar, "1,1,1", "1,1,1")
            .WithBlock(Square, "1,1", "1,1")
            .WithBlock(Dot, "1")
            .WithBlock(Hook, "1,1", "1,0")
            .WithBlock(Steps, "1,0", "0,1");
        var run = new HeadlessRun(new EnginePlatform
        {
            Content = new FolderContentSource(content.Folder),
            DataFolder = GameTestRun.NewDataFolder(),
        });
        RunState.ResetAll();
        BoardTemplates.Register(run.Engine.Resources);
        run.Engine.Scenes.Register("board", () =>
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
            var box = new SceneObject("BoxModel");
            var picture = box.AddComponent<SpriteRenderer>();
            box.AddComponent<BoxModel>().boxSprite = picture;
            new SceneObject("TouchRouter").AddComponent<TouchRouter>();
        });
        run.Engine.Scenes.LoadNow("board");
        _ = SoundManager.Instance;
        var box = BoxModel.Instance!;
        box.BoxInit(level);
        var geometry = new BoxGeometry(Camera.Main!, box.GetLeftTopMassPos(), box.MassSize);
        SceneObject.Find("TouchRouter")!.RequireComponent<TouchRouter>().Hold = new PointerHold(box.Board!, geometry);
        run.Step();
        return new BoardScene(run, geometry);
    }

    /// <summary>Sixteen tray places apart from one another, for tests that set blocks down by hand.</summary>
    public static readonly Vector2[] TrayPlaces =
    [
        new(-2.0f, -1.5f), new(-0.8f, -1.8f), new(-1.7f, -2.43f), new(-0.5f, -2.63f),
        new(0.6f, -1.4f), new(1.8f, -1.6f), new(0.9f, -2.13f), new(2.1f, -2.43f),
        new(-2.0f, -3.07f), new(-0.8f, -3.17f), new(-2.1f, -3.5f), new(-0.9f, -3.6f),
        new(0.7f, -3.07f), new(1.9f, -3.27f), new(0.6f, -3.4f), new(1.8f, -3.5f),
    ];

    /// <summary>A block at one of <see cref="TrayPlaces"/>, at the usual tray scale.</summary>
    public BlockObject AddBlock(int number, int place)
    {
        var o = SceneObject.Instantiate(Run.Engine.Resources.LoadTemplate(BlockObject.TemplatePath));
        o.RequireComponent<SpriteRenderer>().Sprite = Run.Engine.Resources.LoadSprite(BlockObject.NormalPicturePath(number));
        var block = o.RequireComponent<BlockObject>();
        var piece = Board.Add(number, BlockObject.LoadMask(Run.Engine.Resources, number));
        block.ControlBlockInit(Board, piece, Geometry, TrayPlaces[place], BlockObject.TrayScale);
        return block;
    }

    /// <summary>A single cell of the board alone, no block drawn for it, placed on (column, row): a taken cell for a test.</summary>
    public void Take(int column, int row)
    {
        var cell = Board.Add(Dot, [["1"]]);
        Board.Lift(cell);
        Board.Drop(cell, column, row);
        Board.Land(cell);
    }

    /// <summary>The block centre at which a cols × rows mask covers the grid from (col, row).</summary>
    public Vector2 CentreOver(int col, int row, int cols, int rows)
    {
        var centre = BlockGeometry.SnapTarget(Box.GetLeftTopMassPos(), Box.MassSize, cols, rows, col, row);
        return new Vector2(centre.X, centre.Y);
    }

    public Vector2 ScreenOf(Vector3 world) => Camera.WorldToScreenPoint(world);

    public Vector2 ScreenOf(Vector2 world) => ScreenOf(new Vector3(world, 0f));

    /// <summary>
    /// The pointer position that makes a block taken at <paramref name="grab"/> (on the screen; or held
    /// there already) hang with its centre at this world point, held as the run's pointer holds it.
    /// </summary>
    public Vector2 PointerFor(BlockObject block, Vector2 grab, Vector2 blockCentre)
    {
        var world = Camera.ScreenToWorldPoint(new Vector3(grab, 0f));
        return ScreenOf(HeldPointer.For(block, new Vector2(world.X, world.Y), blockCentre, Run.PointerSource));
    }

    /// <summary>
    /// Picks a block up at its first cell, drags it so its centre ends at a world point, and drops it
    /// in the frame after its last move.
    /// </summary>
    public void DragTo(BlockObject block, Vector2 blockCentre, int frames = 20)
    {
        HoldAt(block, blockCentre, frames);
        Run.PointerUp();
        Run.Step();
    }

    /// <summary>Picks a block up and brings it, held, to hang with its centre at a world point.</summary>
    public void HoldAt(BlockObject block, Vector2 blockCentre, int frames = 20)
    {
        var grab = ScreenOf(block.MassObjects[0].Transform.Position);
        var target = PointerFor(block, grab, blockCentre);
        Run.PointerDown(grab);
        Run.Step();
        for (var i = 1; i <= frames; i++)
        {
            Run.PointerMove(Vector2.Lerp(grab, target, (float)i / frames));
            Run.Step();
        }
    }

    public int GridSum()
    {
        var sum = 0;
        foreach (var v in Box.BoxFieldData!)
        {
            sum += v;
        }
        return sum;
    }

    /// <summary>The play controller's touch routing, reduced to what the board needs.</summary>
    internal sealed class TouchRouter : Behaviour
    {
        public PointerHold Hold = null!;

        protected override void Update()
        {
            var touch = Engine.Input.Touch;
            var world = World(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (SceneObject.FindAll<BlockObject>().FirstOrDefault(b => b.CoversPoint(world)) is { } block)
                    {
                        Hold.Take(block, world, Engine.Input.Pointer.Source == PointerSource.Mouse);
                    }
                    break;
                case TouchPhase.Moved:
                    Hold.Move(world);
                    break;
                case TouchPhase.Ended:
                    Hold.Release(world);
                    break;
            }
        }

        private static Vector2 World(Vector2 screen)
        {
            var p = Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 0f));
            return new Vector2(p.X, p.Y);
        }
    }
}
