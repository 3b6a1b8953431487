using Tessera.Puzzles.Stages;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.StageKit.Stages;
using Tessera.Testing;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// The game the window runs, run again headless in the test on the same content, saved data and
/// seed. Given the same presses it goes through the same scenes and draws the same random numbers,
/// so it knows where every button and block lies and what the window should show next.
/// </summary>
internal sealed class GameTwin
{
    /// <summary>Long enough for every fade, tween and burst of particles to end.</summary>
    private const float SettleSeconds = 1.5f;

    /// <summary>A second look at a still screen, at an odd interval so that nothing moving looks still in both.</summary>
    private const float SecondLookSeconds = 0.37f;

    /// <summary>Game time after which the twin gives up waiting for a step's outcome: the test's own mistake.</summary>
    private const float WaitLimitSeconds = 30f;

    private readonly HeadlessRun _run;
    private readonly string _contentFolder;

    private GameTwin(HeadlessRun run, string contentFolder)
    {
        _run = run;
        _contentFolder = contentFolder;
    }

    public GameEngine Engine => _run.Engine;

    public string? Scene => Engine.Scenes.ActiveScene;

    /// <summary>The first scene loaded and its first frame stepped, as the host starts a run; with or without a sound device as the window's run.</summary>
    public static GameTwin Boot(string contentFolder, string dataFolder, int seed, bool soundDevice = true)
    {
        var run = new HeadlessRun(new EnginePlatform
        {
            Content = new FolderContentSource(contentFolder),
            DataFolder = dataFolder,
            RandomSeed = seed,
        });
        GameRegistration.Register(run.Engine);
        if (!soundDevice)
        {
            // The window's run finds that out at its first frame, before any scene shows a sound switch.
            run.Engine.Audio.TellNoDevice();
        }
        run.Engine.Scenes.LoadNow(GameRegistration.FirstScene);
        run.Step();
        return new GameTwin(run, contentFolder);
    }

    /// <summary>What the last frame drew.</summary>
    public ScreenForecast Forecast() =>
        new(((HeadlessRenderer)Engine.Platform.Renderer).LastFrame ?? throw new InvalidOperationException("The twin has drawn no frame yet."));

    /// <summary>Steps until the condition holds, then until all has come to rest; returns two looks at the still screen.</summary>
    public IReadOnlyList<ScreenForecast> SettleAfter(Func<bool> condition, string what)
    {
        var waited = 0f;
        while (!condition())
        {
            if (waited > WaitLimitSeconds)
            {
                throw new InvalidOperationException($"The headless twin never came to {what}; it shows '{Scene}'.");
            }
            _run.Step();
            waited += _run.FrameSeconds;
        }
        _run.StepSeconds(SettleSeconds);
        var first = Forecast();
        _run.StepSeconds(SecondLookSeconds);
        return [first, Forecast()];
    }

    public bool SceneIsShown(string scene) => Scene == scene && !Engine.Fader.IsTransitioning;

    /// <summary>Moves the pointer, held or not, for one frame.</summary>
    public void Move(Vector2 screen)
    {
        _run.PointerMove(screen);
        _run.Step();
    }

    public void Press(Vector2 screen, float holdSeconds)
    {
        _run.PointerDown(screen);
        _run.StepSeconds(holdSeconds);
    }

    public void Hold(float seconds) => _run.StepSeconds(seconds);

    public void Release()
    {
        _run.PointerUp();
        _run.Step();
    }

    /// <summary>The last move and the release in one frame.</summary>
    public void ReleaseAt(Vector2 screen)
    {
        _run.PointerMove(screen);
        Release();
    }

    /// <summary>The screen centre of a UI element found by name.</summary>
    public static Vector2 CentreOf(string uiName) =>
        ((RectTransform)(SceneObject.Find(uiName) ?? throw new InvalidOperationException($"The twin has no active '{uiName}'.")).Transform).ScreenCenter;

    /// <summary>The screen centre of a UI element below another, found by their names.</summary>
    public static Vector2 CentreOf(string parentName, string childName) =>
        ((RectTransform)((SceneObject.Find(parentName) ?? throw new InvalidOperationException($"The twin has no active '{parentName}'."))
            .Transform.Find(childName) ?? throw new InvalidOperationException($"'{parentName}' has no '{childName}'."))).ScreenCenter;

    public static GameManager Play => GameManager.Instance ?? throw new InvalidOperationException("The twin is not in the play scene.");

    /// <summary>Where the solver puts each block of the stage being played, in tray order.</summary>
    public IReadOnlyList<BlockPlacement> Solution() => StageSolutions.Placements(_contentFolder, GameManager.StageLevel, GameManager.StageNumber);

    /// <summary>A point on one of the block's cells that the touch test gives to this block and no other.</summary>
    public static Vector2 GrabPoint(BlockObject block)
    {
        foreach (var cell in block.MassObjects)
        {
            var at = cell.Transform.Position;
            if (Play.BlockAt(new Vector2(at.X, at.Y)) == block)
            {
                return ScreenOf(at);
            }
        }
        throw new InvalidOperationException($"Block {block.BlockNum} lies wholly under other blocks.");
    }

    /// <summary>
    /// Where the mouse that takes the block at <paramref name="grab"/> (on the screen) must let go of it
    /// for its mask's top-left to land on a grid cell (or <paramref name="offColumns"/> of a cell to its
    /// right, from where it snaps there): the spot it took stays under the pointer.
    /// </summary>
    public static Vector2 DropPoint(BlockObject block, Vector2 grab, int column, int row, float offColumns = 0f)
    {
        var centre = block.BoxPlace(column + offColumns, row);
        var world = Camera.Main!.ScreenToWorldPoint(new Vector3(grab, 0f));
        return ScreenOf(new Vector3(HeldPointer.For(block, new Vector2(world.X, world.Y), new Vector2(centre.X, centre.Y), PointerSource.Mouse), 0f));
    }

    private static Vector2 ScreenOf(Vector3 world) => Camera.Main!.WorldToScreenPoint(world);
}
