using System.Numerics;

namespace Tessera.Engine.Input;

/// <summary>
/// Takes the host's raw pointer (or a test script's) and turns it into this frame's pointer and
/// touch phase, its key presses into this frame's key, and its reading of the game controllers into
/// this frame's pad button. While an overlay holds the pointer, the scene's view sees no press at
/// all, no key and no pad button.
/// </summary>
public sealed class InputState
{
    // More presses than this between two frames are a stuck or flooding keyboard, not a player.
    private const int MaxWaitingKeys = 32;
    private readonly Queue<KeyPress> _waitingKeys = new(MaxWaitingKeys);
    private Vector2 _rawPosition;
    private PointerSource _rawSource;
    private bool _rawDown;
    private bool _cancelRequested;
    private bool _wentDownSinceSample;
    private bool _wentUpSinceSample;
    private bool _wasDown;
    private bool _releasePending;
    private Vector2 _tapPosition;
    private PointerSource _tapSource;
    private Vector2 _lastPosition;
    private PadButtons _padButtons;
    private Vector2 _padStick;

    /// <summary>What overlays (debug panel, kit cards) see.</summary>
    public Pointer Raw { get; } = new();

    /// <summary>What the scene sees: nothing while an overlay holds the pointer.</summary>
    public Pointer Pointer { get; } = new();

    public TouchInput Touch { get; } = new();

    /// <summary>What the scene sees of the keyboard: nothing while an overlay holds the pointer.</summary>
    public Keyboard Keys { get; } = new();

    /// <summary>What the scene sees of the game controllers: nothing while an overlay holds the pointer.</summary>
    public Gamepad Pad { get; } = new();

    /// <summary>The keyboard or the pad, whichever pressed last (the keyboard until the pad does).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>This frame's key or pad button, whatever it is: what a popup that any press closes listens for.</summary>
    public bool AnyKeyOrButton => Keys.Press.Key != Key.None || Pad.Press != PadButtons.None;

    /// <summary>Set by overlays each frame before sampling; it holds the keys and the pad too.</summary>
    public bool PointerHeldByOverlay { get; set; }

    /// <summary>Nothing is held or waits for a frame: no button down, no key, pad press or release queued.</summary>
    internal bool IsSettled =>
        !_rawDown && !_wasDown && !_releasePending && !_cancelRequested && !_wentDownSinceSample && !_wentUpSinceSample && _waitingKeys.Count == 0
        && !Pad.HasWaiting;

    /// <summary>The host reports a key going down; presses between frames wait their turn, one a frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers)
    {
        if (key != Key.None && _waitingKeys.Count < MaxWaitingKeys)
        {
            _waitingKeys.Enqueue(new KeyPress(key, modifiers));
        }
    }

    /// <summary>
    /// The host reports the game controllers as it reads them, once a frame: the buttons held on any
    /// of them and the left stick (each axis −1 to 1, y up). No controller: none held, the stick at rest.
    /// </summary>
    public void SetPad(PadButtons held, Vector2 leftStick)
    {
        _padButtons = held;
        _padStick = leftStick;
    }

    /// <summary>
    /// The host reports the button and position, and the device it read them from; several reports
    /// between frames fold into one.
    /// </summary>
    public void SetPointer(Vector2 screenPosition, bool isDown, PointerSource source = PointerSource.Mouse)
    {
        if (isDown && !_rawDown)
        {
            _wentDownSinceSample = true;
        }
        if (!isDown && _rawDown)
        {
            _wentUpSinceSample = true;
        }
        _rawPosition = screenPosition;
        _rawSource = source;
        _rawDown = isDown;
    }

    /// <summary>The window lost focus: a press in progress is canceled, not released.</summary>
    public void Cancel()
    {
        if (_rawDown || _wasDown)
        {
            _cancelRequested = true;
        }
        _rawDown = false;
    }

    /// <summary>Frame step 1, at the run's real time <paramref name="now"/>.</summary>
    internal void Sample(double now)
    {
        var canceled = _cancelRequested && (_wasDown || _wentDownSinceSample);
        bool wentDown, wentUp, isDown;
        var holdNewFlags = false;
        var (position, source) = (_rawPosition, _rawSource);
        if (canceled)
        {
            (wentDown, wentUp, isDown) = (false, false, false);
            _releasePending = false;
        }
        else if (_releasePending)
        {
            // The release of last frame's tap, where the tap was; a press made since waits for the next frame.
            (wentDown, wentUp, isDown) = (false, true, false);
            (position, source) = (_tapPosition, _tapSource);
            _releasePending = false;
            holdNewFlags = true;
        }
        else
        {
            wentDown = _wentDownSinceSample || (_rawDown && !_wasDown);
            wentUp = _wentUpSinceSample && (_wasDown || wentDown) && !_rawDown;
            isDown = _rawDown;
            if (wentDown && wentUp)
            {
                // A press and release inside one frame (a touchpad tap, a click between two window
                // frames): the press shows now and the release next frame, so the touch has its
                // Began and its Ended. This is the one place a tap is split.
                (wentUp, isDown) = (false, true);
                _releasePending = true;
                (_tapPosition, _tapSource) = (_rawPosition, _rawSource);
            }
        }
        var moved = position != _lastPosition;
        Raw.Set(position, source, isDown, wentDown, wentUp, canceled, moved);
        if (PointerHeldByOverlay)
        {
            Pointer.Clear(position, source);
        }
        else
        {
            Pointer.Set(position, source, isDown, wentDown, wentUp, canceled, moved);
        }
        Touch.Derive(Pointer);
        // A key pressed while an overlay holds the input is spent on it, not kept for the scene.
        var press = _waitingKeys.TryDequeue(out var next) ? next : KeyPress.None;
        Keys.Set(PointerHeldByOverlay ? KeyPress.None : press);
        Pad.Sample(_padButtons, _padStick, now, PointerHeldByOverlay);
        if (press.Key != Key.None)
        {
            LastDevice = InputDevice.Keyboard;
        }
        else if (Pad.Press != PadButtons.None)
        {
            LastDevice = InputDevice.Pad;
        }
        _wasDown = isDown;
        _lastPosition = position;
        _cancelRequested = false;
        if (!holdNewFlags)
        {
            _wentDownSinceSample = false;
            _wentUpSinceSample = false;
        }
    }
}
