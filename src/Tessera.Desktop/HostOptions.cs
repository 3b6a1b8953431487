/*
 * Turns the command line into one immutable set of options, or ends the run with a HostException.
 * Parse walks the arguments from left to right and swaps the record for a changed copy at each
 * option. Value fetches an option's argument and moves the shared index on, and the Parse helpers
 * turn that text into a size or number. Only the text is judged here; whether a folder or scene
 * can be used shows later, when the host takes the options.
 */
using System.Globalization;

namespace Tessera.Desktop;

/// <summary>The command line. Every mistake in it ends the run with one sentence and <see cref="HostException.BadOption"/>.</summary>
internal sealed record HostOptions
{
    /// <summary>
    /// Written by hand, so a new case in Parse or another default screen size must be entered here
    /// too.
    /// </summary>
    public const string Usage = """
        usage: Tessera [options]

          --screen WxH       size of the virtual screen in pixels (default 720x1280)
          --data-dir DIR     where progress and settings are saved
          --debug            enable the debug panel (F12)
          --frames N         run N frames, then quit
          --screenshot FILE  write the last frame as PNG when the run ends
          --scene NAME       start in this scene instead of the first (for developers)
          --seed N           seed the game's random choices (where pieces lie in the tray), to replay a run
          --stats            print frames drawn and skipped, frame times and CPU time when the run ends
          --drag-sweep       (for benches) play the ultimate box, a block swept to and fro by the program itself
          --help             show this text

        keys: F11 full screen, F12 debug panel (with --debug), Esc closes the panel or leaves full screen
        """;

    public ScreenSize Screen { get; init; } = ScreenSize.Default;

    public string? DataDir { get; init; }

    public bool Debug { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>
    /// Null starts the game's first scene. EngineHost checks the name against the registered
    /// scenes, and a drag sweep replaces it.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Null makes EngineHost seed from the tick count, so 0 is a seed like any other.
    /// </summary>
    public int? Seed { get; init; }

    public bool ShowHelp { get; init; }

    public bool Stats { get; init; }

    public bool DragSweep { get; init; }

    /// <summary>
    /// A repeated option keeps its last value. Help does not stop the walk, so a mistake after it
    /// still throws.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Value advances i by reference: for "--frames 5 --debug", i goes from 0 to 1 there,
            // and the loop's own step lands on 2.
            options = name switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--debug" => options with { Debug = true },
                "--screen" => options with { Screen = ParseScreen(Value(args, ref i)) },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--frames" => options with { Frames = ParseFrames(Value(args, ref i)) },
                "--screenshot" => options with { Screenshot = Value(args, ref i) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--seed" => options with { Seed = ParseSeed(Value(args, ref i)) },
                "--stats" => options with { Stats = true },
                "--drag-sweep" => options with { DragSweep = true },
                _ => throw new HostException($"Unknown option '{name}'; see --help.", HostException.BadOption),
            };
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        // A leading dash is no obstacle, which lets "--seed -5" through; an empty argument counts
        // as missing.
        if (i + 1 >= args.Count || args[i + 1].Length == 0)
        {
            throw new HostException($"The option {name} needs a value; see --help.", HostException.BadOption);
        }
        i++;
        return args[i];
    }

    private static ScreenSize ParseScreen(string text) =>
        ScreenSize.TryParse(text, out var size)
            ? size
            : throw new HostException(
                $"The option --screen wants WIDTHxHEIGHT in pixels (each 1 to {ScreenSize.MaxSide}), such as 720x1280, not '{text}'.",
                HostException.BadOption);

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5", " 5" and numbers beyond int's range are
    /// refused, as is 0.
    /// </summary>
    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new HostException($"The option --frames wants a whole number of frames above 0, not '{text}'.", HostException.BadOption);

    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new HostException($"The option --seed wants a whole number, such as 42, not '{text}'.", HostException.BadOption);
}
