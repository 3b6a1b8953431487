using System.Numerics;

namespace Tessera.Engine.Input;

/// <summary>
/// The game controllers as one frame sees them, all of them as one: at most one button press a
/// frame, in the order they went down, like the keyboard's. The left stick counts as the d-pad once
/// it leans past its dead zone, towards the axis it leans along most. A direction held repeats, after
/// a first wait, at a steady beat, as a held key does in a text field.
/// </summary>
public sealed class Gamepad
{
    /// <summary>How far the stick must lean (of its full reach) before it points a way.</summary>
    public const float DeadZone = 0.5f;

    /// <summary>Below this lean a way the stick points is let go: a stick resting near the edge does not flicker.</summary>
    public const float ReleaseZone = 0.4f;

    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const double RepeatDelay = 0.4;
    public const double RepeatInterval = 0.1;

    // More presses than this between two frames are a flooding device, not a player.
    private const int MaxWaitingPresses = 16;

    private readonly Queue<PadButtons> _waiting = new(MaxWaitingPresses);
    private PadButtons _stickWay;
    private PadButtons _repeating;
    private double _nextRepeat;

    /// <summary>This frame's press, a single button, or none.</summary>
    public PadButtons Press { get; private set; }

    /// <summary>Every button held this frame, the stick's way among them.</summary>
    public PadButtons Held { get; private set; }

    public bool WentDown(PadButtons button) => Press == button;

    /// <summary>Real seconds from <paramref name="now"/> to the next repeat of a held direction; infinity when none is held.</summary>
    internal double SecondsUntilRepeat(double now) =>
        _repeating == PadButtons.None ? double.PositiveInfinity : Math.Max(0.0, _nextRepeat - now);

    internal bool HasWaiting => _waiting.Count > 0;

    /// <summary>The host's reading of this frame (held buttons and the left stick, y up), at real time <paramref name="now"/>.</summary>
    internal void Sample(PadButtons buttons, Vector2 stick, double now, bool heldByOverlay)
    {
        _stickWay = StickWay(stick, _stickWay);
        var held = buttons | _stickWay;
        var wentDown = held & ~Held;
        for (var bit = 1; bit <= (int)PadButtons.Right; bit <<= 1)
        {
            if (((int)wentDown & bit) != 0 && _waiting.Count < MaxWaitingPresses)
            {
                _waiting.Enqueue((PadButtons)bit);
            }
        }
        if ((_repeating & held) == PadButtons.None)
        {
            _repeating = PadButtons.None;
        }
        Held = held;
        var press = _waiting.TryDequeue(out var next) ? next : PadButtons.None;
        if ((press & PadButtons.Directions) != PadButtons.None)
        {
            _repeating = press;
            _nextRepeat = now + RepeatDelay;
        }
        else if (press == PadButtons.None && _repeating != PadButtons.None && now >= _nextRepeat)
        {
            press = _repeating;
            // On the beat from the last repeat, but never a burst to catch up frames that came late.
            _nextRepeat += RepeatInterval;
            if (_nextRepeat <= now)
            {
                _nextRepeat = now + RepeatInterval;
            }
        }
        // A press made while an overlay holds the input is spent on it, not kept for the scene.
        Press = heldByOverlay ? PadButtons.None : press;
    }

    private static PadButtons StickWay(Vector2 stick, PadButtons current)
    {
        var lean = stick.Length();
        if (current != PadButtons.None && lean >= ReleaseZone && Way(stick) == current)
        {
            return current;
        }
        return lean >= DeadZone ? Way(stick) : PadButtons.None;
    }

    private static PadButtons Way(Vector2 stick) =>
        MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X < 0f ? PadButtons.Left : PadButtons.Right
            : stick.Y < 0f ? PadButtons.Down : PadButtons.Up;
}
