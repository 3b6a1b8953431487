using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using Tessera.Desktop.Window;
using Tessera.Engine.Core;
using Tessera.Engine.Platform;

namespace Tessera.Desktop.Input;

/// <summary>
/// A test hook (the option --virtual-pad FILE): a game controller made by SDL's own virtual joystick,
/// which the game then finds as it finds a real one, plugged in and out and pressed by the lines of
/// FILE as they come (a named pipe a test writes to, or a file read to its end):
/// <c>plug</c>, <c>unplug</c>, <c>press B</c>, <c>release B</c>, <c>tap B</c> (held for a few frames),
/// <c>stick X Y</c> (the left stick, each −1 to 1, y up), with B one of a b x y lb rb lt rt start
/// select up down left right. Lines are read off the frame loop, which each one wakes, and carried
/// out on it, one a frame, a tap's release before the next line.
/// </summary>
internal sealed class VirtualPad
{
    // SDL_JOYSTICK_TYPE_GAMECONTROLLER with SDL_CONTROLLER_AXIS_MAX axes and the buttons up to the
    // d-pad's right, no hats: SDL maps such a joystick as a controller of its own, button for button.
    private const int GameControllerType = 1;
    private const int Axes = 6;
    private const int Buttons = 15;
    private const int TriggerLeftAxis = 4;
    private const int TriggerRightAxis = 5;
    private const short AxisMost = short.MaxValue;

    // Frames a tap holds its button: the one that sets it, the one SDL takes it in, and one the game reads it in.
    private const int TapFrames = 3;

    // A line it does not know is told this long at the most.
    private const int LongestTold = 60;

    private static readonly Dictionary<string, (int Button, int Axis)> Names = new(StringComparer.Ordinal)
    {
        ["a"] = (0, -1), ["b"] = (1, -1), ["x"] = (2, -1), ["y"] = (3, -1), ["select"] = (4, -1), ["start"] = (6, -1),
        ["lb"] = (9, -1), ["rb"] = (10, -1), ["up"] = (11, -1), ["down"] = (12, -1), ["left"] = (13, -1), ["right"] = (14, -1),
        ["lt"] = (-1, TriggerLeftAxis), ["rt"] = (-1, TriggerRightAxis),
    };

    private readonly ConcurrentQueue<string> _lines = new();
    private readonly Sdl _sdl;
    private readonly Log _log;
    private nint _joystick;
    // Why the script stopped being read, for the frame loop to log: the log is the loop's alone.
    private string? _readProblem;
    private string? _tapped;
    private int _tapFramesLeft;

    private VirtualPad(Sdl sdl, Log log)
    {
        _sdl = sdl;
        _log = log;
    }

    /// <summary>Lines wait to be carried out, or a tap to be let go: the loop steps on instead of resting.</summary>
    public bool Busy => _tapped is not null || !_lines.IsEmpty;

    /// <summary>Starts reading <paramref name="path"/>; null, with the reason logged, where SDL's virtual joysticks cannot be reached.</summary>
    public static VirtualPad? Start(string path, Log log, ILoopWake wake)
    {
        if (Sdl.Find() is not { } sdl)
        {
            log.Warning("The virtual pad needs SDL's virtual joysticks (SDL 2.0.14 or newer); it is left out.");
            return null;
        }
        var pad = new VirtualPad(sdl, log);
        var reader = new Thread(() => pad.Read(path, wake)) { IsBackground = true, Name = "Virtual pad script" };
        reader.Start();
        return pad;
    }

    /// <summary>On the frame loop, before the controllers are read: the next line, or the end of a tap.</summary>
    public void Step()
    {
        if (Interlocked.Exchange(ref _readProblem, null) is { } problem)
        {
            _log.Warning(problem);
        }
        if (_tapped is { } tapped)
        {
            if (--_tapFramesLeft <= 0)
            {
                Set(tapped, false);
                _tapped = null;
            }
            return;
        }
        if (_lines.TryDequeue(out var line))
        {
            Carry(line);
        }
    }

    private void Read(string path, ILoopWake wake)
    {
        try
        {
            // A named pipe opens once a writer does; every line wakes the loop that carries it out.
            using var reader = new StreamReader(path);
            while (reader.ReadLine() is { } line)
            {
                _lines.Enqueue(line);
                wake.Post();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Volatile.Write(ref _readProblem, $"The virtual pad's script '{path}' could not be read: {e.Message}");
            wake.Post();
        }
    }

    private void Carry(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        switch (words)
        {
            case []:
                return;
            case ["plug"]:
                Plug();
                return;
            case ["unplug"]:
                Unplug();
                return;
            case ["press", var name] when Names.ContainsKey(name):
                Set(name, true);
                return;
            case ["release", var name] when Names.ContainsKey(name):
                Set(name, false);
                return;
            case ["tap", var name] when Names.ContainsKey(name):
                Set(name, true);
                (_tapped, _tapFramesLeft) = (name, TapFrames);
                return;
            case ["stick", var x, var y] when Axis(x) is { } ax && Axis(y) is { } ay:
                SetAxis(0, ax);
                SetAxis(1, (short)-ay); // SDL's y grows downward
                return;
            default:
                _log.Warning($"The virtual pad does not know the line '{(line.Length > LongestTold ? line[..LongestTold] + "…" : line)}'.");
                return;
        }
    }

    private static short? Axis(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= -1f and <= 1f
            ? (short)MathF.Round(value * AxisMost)
            : null;

    private void Plug()
    {
        if (_joystick != 0)
        {
            return;
        }
        var index = _sdl.Attach(GameControllerType, Axes, Buttons, 0);
        _joystick = index < 0 ? 0 : _sdl.Open(index);
        if (_joystick == 0)
        {
            _log.Warning($"The virtual pad could not be plugged in: {_sdl.Error()}");
        }
    }

    private void Unplug()
    {
        if (_joystick == 0)
        {
            return;
        }
        var instance = _sdl.InstanceId(_joystick);
        _sdl.Close(_joystick);
        _joystick = 0;
        for (var i = 0; i < _sdl.Count(); i++)
        {
            if (_sdl.IsVirtual(i) != 0 && _sdl.DeviceInstanceId(i) == instance)
            {
                _sdl.Detach(i);
                return;
            }
        }
    }

    private void Set(string name, bool down)
    {
        var (button, axis) = Names[name];
        if (axis >= 0)
        {
            SetAxis(axis, down ? AxisMost : (short)0);
        }
        else if (_joystick != 0)
        {
            _sdl.SetButton(_joystick, button, down ? (byte)1 : (byte)0);
        }
    }

    private void SetAxis(int axis, short value)
    {
        if (_joystick != 0)
        {
            _sdl.SetAxis(_joystick, axis, value);
        }
    }

    /// <summary>The SDL calls of virtual joysticks, which MonoGame does not pass on.</summary>
    private sealed class Sdl
    {
        private Sdl(nint[] calls)
        {
            Attach = Marshal.GetDelegateForFunctionPointer<AttachCall>(calls[0]);
            Detach = Marshal.GetDelegateForFunctionPointer<IndexCall>(calls[1]);
            Open = Marshal.GetDelegateForFunctionPointer<OpenCall>(calls[2]);
            Close = Marshal.GetDelegateForFunctionPointer<CloseCall>(calls[3]);
            SetButton = Marshal.GetDelegateForFunctionPointer<SetButtonCall>(calls[4]);
            SetAxis = Marshal.GetDelegateForFunctionPointer<SetAxisCall>(calls[5]);
            Count = Marshal.GetDelegateForFunctionPointer<CountCall>(calls[6]);
            IsVirtual = Marshal.GetDelegateForFunctionPointer<IndexCall>(calls[7]);
            DeviceInstanceId = Marshal.GetDelegateForFunctionPointer<IndexCall>(calls[8]);
            InstanceId = Marshal.GetDelegateForFunctionPointer<InstanceCall>(calls[9]);
            var error = Marshal.GetDelegateForFunctionPointer<ErrorCall>(calls[10]);
            Error = () => Marshal.PtrToStringUTF8(error()) ?? "";
        }

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int AttachCall(int type, int axes, int buttons, int hats);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int IndexCall(int deviceIndex);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate nint OpenCall(int deviceIndex);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate void CloseCall(nint joystick);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int SetButtonCall(nint joystick, int button, byte value);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int SetAxisCall(nint joystick, int axis, short value);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int CountCall();

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int InstanceCall(nint joystick);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate nint ErrorCall();

        public AttachCall Attach { get; }

        public IndexCall Detach { get; }

        public OpenCall Open { get; }

        public CloseCall Close { get; }

        public SetButtonCall SetButton { get; }

        public SetAxisCall SetAxis { get; }

        public CountCall Count { get; }

        public IndexCall IsVirtual { get; }

        public IndexCall DeviceInstanceId { get; }

        public InstanceCall InstanceId { get; }

        public Func<string> Error { get; }

        public static Sdl? Find()
        {
            string[] names =
            [
                "SDL_JoystickAttachVirtual", "SDL_JoystickDetachVirtual", "SDL_JoystickOpen", "SDL_JoystickClose",
                "SDL_JoystickSetVirtualButton", "SDL_JoystickSetVirtualAxis", "SDL_NumJoysticks", "SDL_JoystickIsVirtual",
                "SDL_JoystickGetDeviceInstanceID", "SDL_JoystickInstanceID", "SDL_GetError",
            ];
            var calls = new nint[names.Length];
            for (var i = 0; i < names.Length; i++)
            {
                if (!SdlLibrary.TryExport(names[i], out calls[i]))
                {
                    return null;
                }
            }
            return new Sdl(calls);
        }
    }
}
