using Tessera.Engine.Actions;
using Tessera.Engine.Audio;
using Tessera.Engine.Input;
using Tessera.Engine.Overlays;
using Tessera.Engine.Platform;
using Tessera.Engine.Reactive;
using Tessera.Engine.Rendering;
using Tessera.Engine.Storage;
using Tessera.Engine.Tweening;
using Tessera.Engine.UI;

namespace Tessera.Engine.Core;

/// <summary>
/// One run of the engine: the objects of the loaded scenes and every subsystem, advanced one
/// frame per <see cref="Step"/>. The newest engine is <see cref="Current"/>, which the static
/// conveniences (<see cref="SceneObject.Find"/>, <see cref="Resources"/>, <see cref="Time"/>) use.
/// </summary>
public sealed class GameEngine
{
    private static GameEngine? s_current;
    private KeyValueStore? _store;
    // Updated and not yet ended: its draw list is built and waits for Render.
    private bool _frameOpen;
    private bool _frameRequested;
    // Set from any thread when work off the frame loop has finished; 1 until the next frame runs.
    private int _workDone;

    public GameEngine(EnginePlatform platform)
    {
        Platform = platform;
        Random = new EngineRandom(platform.RandomSeed);
        Resources = new ResourceCache(platform.Content);
        Screen = new ScreenInfo(platform.ScreenWidth, platform.ScreenHeight, platform.Renderer);
        Drawing = new DrawListBuilder(Objects, Screen, Overlays);
        EventSystem = new EventSystem(Input, Drawing.Canvases);
        Actions = new ActionMap(Input, EventSystem);
        Audio = new AudioMixer(platform.Audio, Objects);
        Scenes = new SceneDirector(this);
        TimeProvider = new EngineTimeProvider(Clock);
        Lifetimes = new ComponentLifetimes(Objects);
        Fader = new SceneFader(Scenes);
        DebugPanel = new DebugPanel(Log);
        Services = new EngineServices(this);
        Overlays.Add(Fader);
        Overlays.Add(DebugPanel);
        s_current = this;
    }

    public static GameEngine Current =>
        s_current ?? throw new InvalidOperationException("No engine is running: create a GameEngine first.");

    public EnginePlatform Platform { get; }

    public FrameClock Clock { get; } = new();

    public Log Log { get; } = new();

    public EngineRandom Random { get; }

    public ObjectRegistry Objects { get; } = new();

    public SceneDirector Scenes { get; }

    public ResourceCache Resources { get; }

    public RoutineScheduler Routines { get; } = new();

    public InputState Input { get; } = new();

    public EventSystem EventSystem { get; }

    /// <summary>What the player's keys and pad buttons mean, and who in the loaded scenes answers each meaning.</summary>
    public ActionMap Actions { get; }

    public EngineTimeProvider TimeProvider { get; }

    public TweenRunner Tweens { get; } = new();

    /// <summary>Subscriptions that end with a component (<see cref="LifetimeExtensions.AddTo{T}"/>).</summary>
    internal ComponentLifetimes Lifetimes { get; }

    public DrawListBuilder Drawing { get; }

    /// <summary>What draws over everything and may swallow the pointer: the fader's veil, kit cards, the debug panel.</summary>
    public OverlayStack Overlays { get; } = new();

    public ScreenInfo Screen { get; }

    public AudioMixer Audio { get; }

    /// <summary>The saved preferences, opened in <see cref="EnginePlatform.DataFolder"/> on first use.</summary>
    public KeyValueStore Store => _store ??= new KeyValueStore(Platform.DataFolder, Log);

    public SceneFader Fader { get; }

    public DebugPanel DebugPanel { get; }

    /// <summary>What libraries beside the engine plug into the run, such as a platform's kits.</summary>
    public EngineServices Services { get; }

    public bool IsQuitting { get; private set; }

    /// <summary>The game has asked to end the run; the host ends it as its window's close button would.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>One frame, in the engine's fixed order: its update, then its render.</summary>
    public void Step(float deltaSeconds)
    {
        Update(deltaSeconds);
        Render();
    }

    /// <summary>
    /// The frame's update, up to its draw list (built, not yet handed over). A host calls
    /// <see cref="Render"/> when it draws the frame; a frame it does not draw is ended at the next
    /// update, so destroys, scene loads and end-of-frame routines never wait on drawing.
    /// </summary>
    public void Update(float deltaSeconds)
    {
        s_current = this;
        _frameRequested = false;
        Interlocked.Exchange(ref _workDone, 0);
        if (_frameOpen)
        {
            EndFrame(rendered: false);
        }
        Clock.Advance(deltaSeconds);                                        // 1. time and input
        Overlays.UpdatePointerHold(Input);
        Input.Sample(Clock.UnscaledTime);
        Objects.RunPendingStarts();                                         // 2. Start
        Overlays.HandlePointer(Input.Raw, Screen);                          // 3. overlays, UI events
        EventSystem.Process();
        Actions.Dispatch();
        Objects.RunUpdates();                                               // 4. Update
        TimeProvider.Advance();                                             // 5. timers, routines, services
        Routines.ResumeFrame(Clock.Time, Clock.FrameCount);
        Services.Step(Clock.UnscaledDeltaTime);
        Tweens.Step(Clock.DeltaTime, Clock.UnscaledDeltaTime);              // 6. tweens, fader
        Fader.Step(Clock.UnscaledDeltaTime);
        Audio.Step(Clock.UnscaledDeltaTime);
        Objects.RunLateUpdates();                                           // 7. LateUpdate
        Drawing.Build();                                                    // 8. draw, overlays last
        _frameOpen = true;
    }

    /// <summary>The frame's render: its draw list handed to the renderer, then the frame's end. Once a frame.</summary>
    public void Render()
    {
        if (!_frameOpen)
        {
            return;
        }
        s_current = this;
        Platform.Renderer.Render(Drawing.List);
        EndFrame(rendered: true);
    }

    private void EndFrame(bool rendered)
    {
        _frameOpen = false;
        if (!rendered && Routines.WaitsForEndOfFrame)
        {
            // A routine at the end of the frame may read the screen: it reads this frame, drawn.
            Platform.Renderer.Render(Drawing.List);
        }
        Routines.ResumeEndOfFrame();                                        // 9. end of frame
        Objects.ApplyDestroys();                                            // 10. destroys, scene load
        Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// Asks for the next frame: for a behaviour whose look changes with time alone (a pulse, a
    /// countdown in its own Update), which the engine cannot see coming. Ask in every frame that needs
    /// a next one.
    /// </summary>
    public void RequestFrame() => _frameRequested = true;

    /// <summary>
    /// Work that runs off the frame loop (on the thread pool, a device opening) and whose end a scene
    /// waits for: when it ends, however it ends, the next frame is due at once and a host waiting for
    /// input is woken, so the frame that picks its result up runs without any input. Nothing polls.
    /// </summary>
    public void WakeWhenDone(Task work)
    {
        ArgumentNullException.ThrowIfNull(work);
        work.ContinueWith(static (_, engine) => ((GameEngine)engine!).WorkDone(), this, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // On the thread that finished the work.
    private void WorkDone()
    {
        Interlocked.Exchange(ref _workDone, 1);
        Platform.LoopWake.Post();
    }

    /// <summary>
    /// Real seconds from now until the engine has work that no input brings: 0 when the next frame
    /// has some (a tween, a routine that waits a frame, a fade, a held pointer, a pending load, a
    /// frame asked for, work off the loop just done), the time of the next timer, timed routine or ending sound, or infinity. A
    /// host whose last frame drew nothing new may wait that long for an input instead of stepping.
    /// </summary>
    public double SecondsUntilDue()
    {
        if (_frameRequested || Volatile.Read(ref _workDone) == 1 || Tweens.Count > 0 || Fader.IsTransitioning || Services.IsBusy || !Input.IsSettled
            || Scenes.HasPendingLoad || Objects.HasFrameWork())
        {
            return 0.0;
        }
        var scaled = Routines.SecondsUntilDue(Clock.Time);
        var due = Clock.TimeScale > 0f ? scaled / Clock.TimeScale : scaled == 0.0 ? 0.0 : double.PositiveInfinity;
        var timed = Math.Min(TimeProvider.SecondsUntilDue(), Math.Min(Audio.SecondsUntilDue(), Input.Pad.SecondsUntilRepeat(Clock.UnscaledTime)));
        return Math.Min(due, timed);
    }

    /// <summary>
    /// The host waited this many real seconds with no frame, nothing being due: the clocks and the
    /// sounds' own time move on by it, so timers and timed routines fall due when they would have.
    /// </summary>
    public void PassIdleTime(double seconds)
    {
        if (seconds <= 0.0)
        {
            return;
        }
        Clock.Pass(seconds);
        Audio.Step((float)seconds);
    }

    /// <summary>The application is closing: every behaviour hears it once, then the store is saved.</summary>
    /// <returns>False when the store could not be saved, so the host can end the run saying so.</returns>
    public bool Quit()
    {
        if (IsQuitting)
        {
            return true;
        }
        IsQuitting = true;
        Objects.RunApplicationQuit();
        return _store?.Save() ?? true;
    }
}
