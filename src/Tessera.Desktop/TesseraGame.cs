using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Tessera.Desktop.Input;
using Tessera.Desktop.Options;
using Tessera.Desktop.Window;

namespace Tessera.Desktop;

/// <summary>
/// The window. Each update feeds the pointer and runs the engine's update of one frame; each draw
/// renders the last updated frame into the window, scaled and letterboxed. A frame that would show
/// the picture already on the screen is neither drawn nor presented, and when the engine has nothing
/// due either, the loop waits for an input or that time instead of stepping (<see cref="FramePacer"/>).
/// </summary>
internal sealed class TesseraGame : Microsoft.Xna.Framework.Game
{
    // Leave room for the desktop's panels and the window's frame.
    private const double WindowShareOfDisplay = 0.85;

    // Presents due though the frame has not changed. Each cause asks for two: the first swap after
    // the window is made or resized can go to a buffer of its former size.
    private const int PresentsForAChange = 2;

#pragma warning disable CA2213 // the manager registers itself with the game, whose own Dispose disposes it
    private readonly GraphicsDeviceManager _graphics;
#pragma warning restore CA2213
    private readonly HostOptions _options;
    private readonly Task<EngineHost> _hostStart;
    private readonly StopSignals _signals;
    private readonly KeyFeed _keys = new();
    private readonly Func<Keys, bool> _answerWindowKey;
    private readonly WindowMemory? _memory;
    private readonly FrameStats? _stats;
    private readonly WindowExposures? _exposures;
    private readonly WindowVisibility _visibility = new();
    private readonly FramePacer _pacer;
    private EngineHost? _host;
    private Point _windowedSize;
    private Rectangle _windowedBounds;
    private int _frameRate;
    private int _frames;
    private bool _shownOnce;
    private int _presentsDue = PresentsForAChange;

    public TesseraGame(HostOptions options, Task<EngineHost> hostStart, string dataFolder, StopSignals signals)
    {
        _options = options;
        _hostStart = hostStart;
        _signals = signals;
        // A counted run (a test, a screenshot) opens where a first run does and leaves the user's place alone.
        _memory = options.Frames is null ? new WindowMemory(dataFolder) : null;
        _windowedSize = _memory?.Size(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode) ?? InitialWindowSize(options.Screen);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _windowedSize.X,
            PreferredBackBufferHeight = _windowedSize.Y,
            // Full screen covers the desktop instead of switching the display's mode.
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        Window.Title = "Tessera";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        // The pacer keeps the beat: MonoGame's fixed step polls the clock between frames.
        IsFixedTimeStep = false;
        _pacer = new FramePacer(SdlEventWait.Find(), () => _signals.Requested);
        _keys.Listen(Window);
        _answerWindowKey = AnswerWindowKey;
        _stats = options.Stats ? new FrameStats() : null;
        _exposures = WindowExposures.Watch();
        Window.ClientSizeChanged += (_, _) => _presentsDue = PresentsForAChange;
        Deactivated += (_, _) =>
        {
            _keys.ReleaseAll();
            _host?.Pointer.Cancel();
        };
    }

    /// <summary>Set when the save at the end of the run failed: the run then ends with that sentence and a non-zero exit.</summary>
    public HostException? Unsaved { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        WindowMinimumSize.Apply(Window);
        if (_memory?.Last is { } last)
        {
            var (bounds, moved) = (last with { Width = _windowedSize.X, Height = _windowedSize.Y }).PlaceOn(DisplayBounds.All());
            if (moved is not null)
            {
                ConsoleLog.Warn(moved);
            }
            Window.Position = bounds.Location;
            if (last.FullScreen)
            {
                SetFullScreen(true);
            }
        }
    }

    protected override void LoadContent()
    {
        _host = _hostStart.GetAwaiter().GetResult();
        _host.AttachWindow(GraphicsDevice);
        _keys.Attach(_host.Engine.Input);
        _frames = _host.Engine.Clock.FrameCount;
        SyncFrameRate(_host);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_host is null)
        {
            return;
        }
        if (_signals.Requested || _host.Engine.QuitRequested)
        {
            Exit();
            return;
        }
        // The first frame, stepped while the window was made, and the last of a counted run wait
        // to be shown (a slow frame makes MonoGame run several updates before the next draw).
        if ((!_shownOnce && _frames > 0) || _frames == _options.Frames)
        {
            return;
        }
        _stats?.FrameBegins();
        _keys.PassWindowKeys(_answerWindowKey);
        if (_host.Window.TryTake(out var fullScreen) && fullScreen != _graphics.IsFullScreen)
        {
            SetFullScreen(fullScreen);
        }
        _host.Window.IsShown = _visibility.IsShown(Window.Handle);
        var client = Window.ClientBounds;
        _host.FitScreen(client.Width, client.Height);
        _host.FeedPointer(Window, Letterbox.Fit(client.Width, client.Height, _host.Screen));
        _host.FeedPad();
        _host.Update(_pacer.FrameSeconds);
        SyncFrameRate(_host);
        _frames++;
        // A scene's first frame is slow with loading; hurrying the next ones would only jolt its
        // start, so the beat goes on from now.
        if (_host.SceneJustStarted)
        {
            _pacer.Restart();
        }
    }

    // MonoGame asks once after all of a tick's updates, catch-up ones included, so the decision
    // is made on the frame that would be shown.
    protected override bool BeginDraw()
    {
        if (_exposures?.TakeExposed() ?? true)
        {
            _presentsDue = PresentsForAChange;
        }
        if (_host is not null && _presentsDue == 0 && _frames != _options.Frames && _host.FrameUnchanged)
        {
            _stats?.FrameSkipped();
            Rest(_host);
            return false;
        }
        // A present for a change draws the whole window: its buffer may be new, or what it showed lost.
        if (_presentsDue > 0)
        {
            _host?.Renderer.RedrawWhole();
        }
        _presentsDue = Math.Max(0, _presentsDue - 1);
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_host is null)
        {
            return;
        }
        _host.Render();
        var backBuffer = GraphicsDevice.PresentationParameters;
        if (_host.Renderer.Present(Letterbox.Fit(backBuffer.BackBufferWidth, backBuffer.BackBufferHeight, _host.Screen)))
        {
            _stats?.FrameDrawnInPart();
        }
        if (!_shownOnce)
        {
            // Start-up's time is not game time: the clock goes on from the first frame shown.
            _shownOnce = true;
            _pacer.Restart();
        }
        // A run of N frames ends once the last one is on the screen.
        if (_frames == _options.Frames)
        {
            Exit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _stats?.FrameShown();
        _pacer.SleepOutFrame();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _memory?.Save(_graphics.IsFullScreen ? _windowedBounds : CurrentBounds(), _graphics.IsFullScreen);
        if (_host is not null)
        {
            _host.TellSoundProblem(wait: true);
            if (!_host.Engine.Quit())
            {
                Unsaved = new HostException($"The progress of this run could not be saved in '{_host.Engine.Platform.DataFolder}', so it is lost.");
            }
            if (_options.Screenshot is { } path)
            {
                _host.Renderer.SavePng(path);
            }
        }
        // After the save: with the terminal closed this line cannot be written.
        if (_stats is not null)
        {
            Console.Out.WriteLine(_stats.Line());
        }
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _host?.Dispose();
            _exposures?.Dispose();
        }
        base.Dispose(disposing);
    }

    private static Point InitialWindowSize(ScreenSize screen)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var scale = Math.Min(1.0, WindowShareOfDisplay * Math.Min((double)display.Width / screen.Width, (double)display.Height / screen.Height));
        return new Point(Math.Max(1, (int)(screen.Width * scale)), Math.Max(1, (int)(screen.Height * scale)));
    }

    // The game may change its frame rate while it runs; the fixed step follows.
    private void SyncFrameRate(EngineHost host)
    {
        var rate = host.Engine.Clock.TargetFrameRate;
        if (rate > 0 && rate != _frameRate)
        {
            _frameRate = rate;
            _pacer.SetFrameRate(rate);
        }
    }

    // The frame showed nothing new: the loop waits until the engine has something due or an input
    // comes; a counted run still ends on time, the waited frames counted as run.
    private void Rest(EngineHost host)
    {
        var due = host.SecondsUntilDue;
        if (_options.Frames is { } frames)
        {
            due = Math.Min(due, (frames - 1 - _frames) * (double)_pacer.FrameSeconds);
        }
        var idle = _pacer.Idle(due);
        if (idle <= 0.0)
        {
            return;
        }
        host.Engine.PassIdleTime(idle);
        if (_options.Frames is { } last)
        {
            _frames = Math.Min(_frames + (int)(idle / _pacer.FrameSeconds), last - 1);
        }
    }

    // The window's own keys come first: full screen, the debug panel, and Escape while either is up.
    private bool AnswerWindowKey(Keys key)
    {
        var panel = _host!.Engine.DebugPanel;
        switch (key)
        {
            case Keys.F11:
                SetFullScreen(!_graphics.IsFullScreen);
                return true;
            case Keys.F12:
                panel.Toggle();
                return true;
            case Keys.Escape when panel.IsShown:
                panel.Hide();
                return true;
            case Keys.Escape when _graphics.IsFullScreen:
                SetFullScreen(false);
                return true;
            default:
                return false;
        }
    }

    private Rectangle CurrentBounds() => new(WindowFrame.Corner(Window), Window.ClientBounds.Size);

    private void SetFullScreen(bool fullScreen)
    {
        if (fullScreen && FullScreenSupport.Missing() is { } missing)
        {
            // Asked for and not to be had: the window stays as it is, and the game's own switch says so.
            ConsoleLog.Warn($"Full screen cannot be had ({missing}); the window stays as it is.");
            _host?.Window.IsFullScreen = false;
            return;
        }
        if (fullScreen)
        {
            _windowedBounds = CurrentBounds();
            _windowedSize = _windowedBounds.Size;
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        _graphics.IsFullScreen = fullScreen;
        _graphics.ApplyChanges();
        if (_host is not null)
        {
            _host.Window.IsFullScreen = fullScreen;
        }
        _presentsDue = PresentsForAChange;
    }
}
