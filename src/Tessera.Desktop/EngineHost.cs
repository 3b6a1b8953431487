using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Desktop.Bench;
using Tessera.Desktop.Checks;
using Tessera.Desktop.Drawing;
using Tessera.Desktop.Files;
using Tessera.Desktop.Input;
using Tessera.Desktop.Options;
using Tessera.Desktop.Sound;
using Tessera.Desktop.Window;
using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Game;
using Tessera.Game.Play;

namespace Tessera.Desktop;

/// <summary>
/// One run of the engine inside the window: its platform parts, the game's scenes, the first scene
/// loaded and its first frame stepped. All that happens on a worker thread while the window is being
/// made; the frame is drawn once the window's GPU device is attached.
/// </summary>
internal sealed class EngineHost : IDisposable
{
    private readonly ScreenSize _screen;
    private readonly bool _screenFixed;
    private readonly TextDrawer _text = new();
    private readonly RendererSlot _renderer = new();
    private readonly SceneTextWarmer _warmer;
    private readonly FrameGuard _guard;
    private readonly Action<float> _updateFrame;
    private readonly Action _renderFrame;
    private readonly DragSweep? _sweep;
    private readonly DesktopAudioDevice _audio;
    private readonly PadFeed _pad;
    private readonly VirtualPad? _virtualPad;

    private EngineHost(HostOptions options, HostFolders folders, DesktopAudioDevice audio)
    {
        _screen = options.Screen;
        _screenFixed = options.ScreenFixed;
        Screen = options.Screen;
        _guard = new FrameGuard(folders.Data);
        _updateFrame = UpdateFrame;
        _audio = audio;
        Engine = new GameEngine(new EnginePlatform
        {
            Content = new FolderContentSource(folders.Content),
            Renderer = _renderer,
            Audio = audio,
            ScreenWidth = options.Screen.Width,
            ScreenHeight = options.Screen.Height,
            DataFolder = folders.Data,
            RandomSeed = options.Seed ?? Environment.TickCount,
            Clipboard = SdlClipboard.Open(),
            Language = options.Language,
            Window = Window,
            LoopWake = SdlLoopWake.Find(),
        });
        _renderFrame = Engine.Render;
        Engine.Log.AddSink(new ConsoleLog(Console.Error, options.Debug).Write);
        Engine.DebugPanel.Enabled = options.Debug;
        Pointer = new PointerFeed(Engine.Input);
        _pad = new PadFeed(Engine.Input);
        _virtualPad = options.VirtualPad is { } script ? VirtualPad.Start(script, Engine.Log, Engine.Platform.LoopWake) : null;
        _warmer = new SceneTextWarmer(Engine);
        Engine.Scenes.Loaded += _ => ScenePictures.Decode(Engine);
        SceneChangeCollection.Watch(Engine);
        GameRegistration.Register(Engine);
        WindowCheckScene.Register(Engine);
        _text.FallbackFont = ShippedFont(Engine);
        Engine.Drawing.DefaultFont ??= _text.FallbackFont;
        if (Engine.Drawing.DefaultFont is { } font)
        {
            _text.Prepare(font);
        }
        var scene = options.Stage is { } stage
            ? DirectStart.Prepare(Engine, stage.Level, stage.Number)
            : options.StageCode is { } code
                ? DirectStart.PrepareMade(Engine, code)
                : options.Scene ?? GameRegistration.FirstScene;
        if (options.DragSweep)
        {
            _sweep = DragSweep.Prepare(Engine);
            scene = GameManager.SceneName;
        }
        if (scene.Length == 0)
        {
            return;
        }
        if (!Engine.Scenes.IsRegistered(scene))
        {
            throw new HostException($"There is no scene named '{scene}'.", HostException.BadOption);
        }
        _guard.Run(LoadFirstScene, scene);
    }

    public GameEngine Engine { get; }

    /// <summary>The game's full-screen requests, which the window applies.</summary>
    public WindowControl Window { get; } = new();

    public VirtualScreenRenderer Renderer => _renderer.Attached;

    public PointerFeed Pointer { get; }

    /// <summary>The last step was a scene's first frame, the one that loaded its pictures.</summary>
    public bool SceneJustStarted => _warmer.IsDue;

    public static Task<EngineHost> StartInBackground(HostOptions options, HostFolders folders, DesktopAudioDevice audio) =>
        Task.Run(() => new EngineHost(options, folders, audio));

    public void AttachWindow(GraphicsDevice device) => _renderer.Attach(new VirtualScreenRenderer(device, Screen, _text, SwapMethod.KeepsBackBuffer()));

    /// <summary>The virtual screen's size now: the one asked for, or the window's shape at its height.</summary>
    public ScreenSize Screen { get; private set; }

    /// <summary>
    /// The virtual screen follows the window's shape, unless its size was asked for; the scenes lay
    /// themselves out again before the next update.
    /// </summary>
    public void FitScreen(int windowWidth, int windowHeight)
    {
        var size = _screenFixed ? _screen : _screen.ForWindow(windowWidth, windowHeight);
        if (size == Screen)
        {
            return;
        }
        Screen = size;
        Renderer.Resize(size);
        _guard.Run(s => Engine.Screen.Resize(s.Width, s.Height), size);
    }

    /// <summary>The frame's pointer: the mouse or the first touch, or the bench's own sweep.</summary>
    public void FeedPointer(GameWindow window, Letterbox letterbox)
    {
        if (_sweep is not null)
        {
            _sweep.Feed();
            return;
        }
        Pointer.Feed(window, letterbox);
    }

    /// <summary>The frame's game controllers, after the test hook's virtual one has had its line.</summary>
    public void FeedPad()
    {
        _virtualPad?.Step();
        _pad.Feed();
    }

    /// <summary>
    /// The frame's update; its draw list is then ready for <see cref="Render"/> or to be left undrawn.
    /// Every update follows the first frame shown, so the sound device starts opening at the first.
    /// </summary>
    public void Update(float deltaSeconds)
    {
        if (_audio.OpenInBackground() is { } opening)
        {
            // Should it fail, the frame after says so at once, not at the next input.
            Engine.WakeWhenDone(opening);
        }
        TellSoundProblem(wait: false);
        _guard.Run(_updateFrame, deltaSeconds);
    }

    /// <summary>
    /// Warns, once, that the run plays in silence, as soon as the device has failed to open; with
    /// <paramref name="wait"/> (the run's end) an opening still under way is waited for, so a short run tells it too.
    /// </summary>
    public void TellSoundProblem(bool wait)
    {
        if (_audio.TakeProblem(wait) is { } problem)
        {
            Engine.Log.Warning(problem);
            Engine.Audio.TellNoDevice();
        }
    }

    /// <summary>The updated frame handed to the renderer, and the frame's end.</summary>
    public void Render() => _guard.Run(_renderFrame);

    /// <summary>Real seconds until the engine, the host's own warming of a new scene's texts, or the test hook's virtual pad, has work that no input brings.</summary>
    public double SecondsUntilDue => _warmer.IsDue || _virtualPad?.Busy == true ? 0.0 : Engine.SecondsUntilDue();

    /// <summary>The updated frame would draw the picture the window already shows.</summary>
    public bool FrameUnchanged => Renderer.Shows(Engine.Drawing.List);

    public void Dispose()
    {
        _renderer.Screen?.Dispose();
        _text.Dispose();
    }

    private void LoadFirstScene(string scene)
    {
        Engine.Scenes.LoadNow(scene);
        UpdateFrame(1f / Engine.Clock.TargetFrameRate);
        Engine.Render();
        // The scene's Starts have shown more pictures by now.
        ScenePictures.Decode(Engine);
        // No collection would come before the first frame, which would then carry the start's garbage
        // (the font file's bytes, the decoders' leftovers); it goes here, its pages back to the system,
        // while the window is still being made.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void UpdateFrame(float deltaSeconds)
    {
        if (_warmer.IsDue)
        {
            Renderer.WarmTexts(_warmer.SceneTexts());
        }
        Engine.Update(deltaSeconds);
    }

    // Texts that name no font use the one the game ships; so do the overlays' texts.
    private static FontAsset? ShippedFont(GameEngine engine)
    {
        var file = engine.Resources.Content.List("Fonts")
            .FirstOrDefault(n => n.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || n.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        if (file is null)
        {
            engine.Log.Warning($"No font is in the Fonts folder of {engine.Resources.Content.Description}; texts are not drawn.");
            return null;
        }
        return engine.Resources.LoadFont("Fonts/" + Path.GetFileNameWithoutExtension(file));
    }
}
