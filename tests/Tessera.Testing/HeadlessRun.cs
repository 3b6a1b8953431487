using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;

namespace Tessera.Testing;

/// <summary>
/// Drives an engine without a window: fixed frame steps and a scripted pointer. Tests, benches and
/// long random runs all use it.
/// </summary>
public sealed class HeadlessRun
{
    private Vector2 _pointer;
    private bool _down;

    public HeadlessRun(EnginePlatform platform)
    {
        Engine = new GameEngine(platform);
    }

    /// <summary>A run over a content folder (empty when none is given) with the default virtual screen.</summary>
    public HeadlessRun(string? contentFolder = null, int seed = 1)
        : this(new EnginePlatform { Content = new FolderContentSource(contentFolder ?? EmptyFolder()), RandomSeed = seed })
    {
    }

    public GameEngine Engine { get; }

    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>The device the scripted pointer stands for: a mouse, as on the desktop, unless a script says otherwise.</summary>
    public PointerSource PointerSource { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameSeconds);
        }
    }

    /// <summary>
    /// Steps a frame each real millisecond until the condition holds: for work the scene waits for that
    /// runs on the thread pool in real time while frames go by (a stage being made).
    /// </summary>
    public void StepUntilDoneInRealTime(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
            {
                throw new TimeoutException($"Still waiting in scene '{Engine.Scenes.ActiveScene}'.");
            }
            Thread.Sleep(1);
            Step();
        }
    }

    /// <summary>Steps whole frames until at least this much time has passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    public void PointerDown(Vector2 screen)
    {
        _pointer = screen;
        _down = true;
        Engine.Input.SetPointer(_pointer, true, PointerSource);
    }

    public void PointerMove(Vector2 screen)
    {
        _pointer = screen;
        Engine.Input.SetPointer(_pointer, _down, PointerSource);
    }

    public void PointerUp()
    {
        _down = false;
        Engine.Input.SetPointer(_pointer, false, PointerSource);
    }

    /// <summary>A key pressed (and released) before the next frame, and that frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Engine.Input.PressKey(key, modifiers);
        Step();
    }

    /// <summary>A pad button pressed before the next frame, that frame, and its release seen in the frame after.</summary>
    public void PressPad(PadButtons button)
    {
        Engine.Input.SetPad(button, Vector2.Zero);
        Step();
        Engine.Input.SetPad(PadButtons.None, Vector2.Zero);
        Step();
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Press at one point, move in even steps (a frame each), release at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= moveFrames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / moveFrames));
            Step();
        }
        PointerUp();
        Step();
    }

    private static string EmptyFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessera-empty-content");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
