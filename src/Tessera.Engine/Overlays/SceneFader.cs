using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Overlays;

/// <summary>
/// Scene changes behind a black veil: the veil fades in, the scene loads at the end of the frame the
/// veil becomes opaque, then the veil fades out. It lives at engine level, so it survives the load it
/// makes, and it runs on real time, untouched by the time scale. The pointer passes through the veil.
/// </summary>
public sealed class SceneFader : IOverlay
{
    // Frame deltas summed in floating point land a hair short of a whole duration.
    private const double Tolerance = 1e-6;
    private readonly SceneDirector _scenes;
    private string _scene = "";
    private double _seconds;
    private double _elapsed;
    private bool _revealing;

    internal SceneFader(SceneDirector scenes)
    {
        _scenes = scenes;
    }

    public bool IsTransitioning { get; private set; }

    /// <summary>The veil is fading in over the scene that is being left.</summary>
    public bool IsCovering => IsTransitioning && !_revealing;

    /// <summary>0 (clear) to 1 (opaque).</summary>
    public float VeilAlpha { get; private set; }

    int IOverlay.Order => OverlayOrder.Fader;

    bool IOverlay.HoldsPointer => IsCovering;

    /// <summary>
    /// Fades to <paramref name="scene"/>: <paramref name="seconds"/> to cover, the load, <paramref name="seconds"/>
    /// to uncover. Asked for before the frame's tween step (in Update, say), that frame is the fade's first.
    /// </summary>
    /// <returns>False when a transition is already running: this one is ignored.</returns>
    public bool Transition(string scene, float seconds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A fade lasts zero or more seconds.");
        }
        if (!_scenes.IsRegistered(scene))
        {
            throw new ArgumentException($"No scene named '{scene}' is registered.", nameof(scene));
        }
        if (IsTransitioning)
        {
            return false;
        }
        IsTransitioning = true;
        _scene = scene;
        _seconds = seconds;
        _elapsed = 0;
        _revealing = false;
        return true;
    }

    /// <summary>Frame step 6, beside the tweens.</summary>
    internal void Step(float unscaledDeltaSeconds)
    {
        if (!IsTransitioning)
        {
            return;
        }
        _elapsed += unscaledDeltaSeconds;
        var done = _elapsed + Tolerance >= _seconds;
        var progress = done ? 1f : (float)(_elapsed / _seconds);
        if (!_revealing)
        {
            VeilAlpha = progress;
            if (done)
            {
                _scenes.Load(_scene);
                _revealing = true;
                _elapsed = 0;
            }
            return;
        }
        VeilAlpha = 1f - progress;
        if (done)
        {
            IsTransitioning = false;
        }
    }

    void IOverlay.Draw(DrawList list, ScreenInfo screen)
    {
        if (VeilAlpha <= 0f)
        {
            return;
        }
        var size = new Vector2(screen.Width, screen.Height);
        OverlayDrawing.Fill(list, new OverlayRect(size / 2, size), Rgba.Black.WithAlpha(VeilAlpha));
    }
}
