/*
 * Turns the program's arguments into one immutable record of what a run was asked to do, and holds
 * the help text. Parse walks the arguments from left to right; Value fetches what follows an
 * option, a parser checks it, and the result goes into a copy of the record made so far. The first
 * mistake throws, so a caller never receives half-read options. Only the form and range of a value
 * are settled here: Program afterwards has SceneChoice check the scene's name and StageOption look
 * a numbered stage up in the stage table, once the content folder is known.
 */
using System.Globalization;
using Tessera.Desktop.Window;
using Tessera.Game.Common;
using Tessera.Game.Endless;
using Tessera.Puzzles.Generating;

namespace Tessera.Desktop.Options;

/// <summary>The command line. Every mistake in it ends the run with one sentence and <see cref="HostException.BadOption"/>.</summary>
internal sealed record HostOptions
{
    /// <summary>
    /// Static fields are set in the order they are written, and Usage reads both levels while it is
    /// being built, so these two must stay above it.
    /// </summary>
    private static readonly GameLevel FirstLevel = GameLevel.All[0];
    private static readonly GameLevel LastLevel = GameLevel.All[^1];

    public static readonly string Usage = $"""
        usage: Tessera [options]

          --screen WxH       size of the virtual screen in pixels, each side 240 to 8192 (default 720x1280)
          --data-dir DIR     where progress and settings are saved
          --debug            enable the debug panel (F12)
          --frames N         run N frames, then quit
          --screenshot FILE  write the last frame as PNG when the run ends
          --scene NAME       start in this scene instead of the first (for developers)
          --seed N           seed the game's random choices (where pieces lie in the tray), to replay a run
          --stage L-N        start straight in the play scene of stage N of level L ({FirstLevel.Number} {FirstLevel.Name} ... {LastLevel.Number} {LastLevel.Name}), such as 7-40
          --stage NUMBER     the same by the number the screens show, running through the levels, such as 92 (stage 12 of level 3)
          --stage CODE       start straight in the play scene of a made stage by its code, such as 7-4DR6GX
          --lang zh|en       show the game in Chinese or English in this run (default: the player's pick, else the system's)
          --version          show the version
          --stats            print frames drawn (whole or in part) and skipped, frame times and CPU time when the run ends
          --drag-sweep       (for benches) play the ultimate box, a block swept to and fro by the program itself
          --virtual-pad FILE (for tests) a virtual game controller, plugged in, out and pressed by the lines of FILE
                             (a named pipe or a file): plug, unplug, press/release/tap BUTTON, stick X Y
          --help             show this text

        each option is given once.
        keys: F11 full screen, F12 debug panel (with --debug), Esc closes the panel or leaves full screen
        """;

    /// <summary>
    /// Holds 720x1280 when --screen is absent, so the size alone cannot tell a default from a
    /// request for the same size; ScreenFixed does.
    /// </summary>
    public ScreenSize Screen { get; init; } = ScreenSize.Default;

    /// <summary>The screen's size was asked for: it stays so in any window, with bars where the shapes differ.</summary>
    public bool ScreenFixed { get; init; }

    public string? DataDir { get; init; }

    public bool Debug { get; init; }

    /// <summary>
    /// Null when no limit was given, otherwise at least 1.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>
    /// Kept as typed; SceneChoice.Require compares it with the known names, where null passes.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Null means no seed was given, which differs from a seed of 0.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The stage to open straight away: its level (1 on) and its number within the level.</summary>
    public (int Level, int Number)? Stage { get; init; }

    /// <summary>The stage to open straight away by the number the screens show it with, which runs through all levels.</summary>
    public int? StageShown { get; init; }

    /// <summary>The made stage to open straight away, by its code.</summary>
    public StageCode? StageCode { get; init; }

    /// <summary>
    /// Program looks at this before ShowVersion, so a run given both prints the help only. A
    /// mistake elsewhere on the line still wins, since Parse throws before either is looked at.
    /// </summary>
    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }
    public bool Stats { get; init; }

    public bool DragSweep { get; init; }

    /// <summary>The script of a virtual game controller, for tests: see <see cref="Input.VirtualPad"/>.</summary>
    public string? VirtualPad { get; init; }

    /// <summary>"zh" or "en": the language of this run's texts.</summary>
    public string? Language { get; init; }

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Holds option names only, as Value moves the index past each value: "--frames 5 --seed 5"
        // is no repeat. "-h" is entered as "--help", so the two spellings together count as one
        // option given twice.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Given twice, which one would count is anyone's guess: neither does.
            if (!given.Add(name == "-h" ? "--help" : name))
            {
                throw new HostException($"The option {name} is given twice; give each option once (see --help).", HostException.BadOption);
            }
            // The options that take a value pass the loop's index by reference, so the next round
            // starts after the value. Names are matched exactly, case included.
            options = name switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--version" => options with { ShowVersion = true },
                "--debug" => options with { Debug = true },
                "--screen" => options with { Screen = ParseScreen(Value(args, ref i)), ScreenFixed = true },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--frames" => options with { Frames = ParseFrames(Value(args, ref i)) },
                "--screenshot" => options with { Screenshot = Value(args, ref i) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--seed" => options with { Seed = ParseSeed(Value(args, ref i)) },
                "--stage" => WithStage(options, Value(args, ref i)),
                "--stats" => options with { Stats = true },
                "--drag-sweep" => options with { DragSweep = true },
                "--virtual-pad" => options with { VirtualPad = Value(args, ref i) },
                "--lang" => options with { Language = ParseLanguage(Value(args, ref i)) },
                _ => throw new HostException($"Unknown option '{name}'; see --help.", HostException.BadOption),
            };
        }
        // Checked after the loop so that the order of the two options makes no difference.
        // WithStage fills just one of the three stage properties, so all three have to be looked
        // at.
        if ((options.Stage is not null || options.StageShown is not null || options.StageCode is not null) && options.Scene is not null)
        {
            throw new HostException("The options --stage and --scene each choose where the game starts; give one of them.", HostException.BadOption);
        }
        return options;
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it. An absent or empty value is
    /// refused, and i stays put when this throws.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Read before the index moves, since the messages name the option and not its value.
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].Length == 0)
        {
            throw new HostException($"The option {name} needs a value; see --help.", HostException.BadOption);
        }
        // "--data-dir --debug" is a forgotten value, not a folder named "--debug".
        if (args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // Only a double dash is refused, so a negative number such as "--seed -5" still gets
            // through to its parser.
            throw new HostException($"The option {name} needs a value, not the option '{args[i + 1]}'; see --help.", HostException.BadOption);
        }
        i++;
        return args[i];
    }

    private static ScreenSize ParseScreen(string text) =>
        ScreenSize.TryParse(text, out var size)
            ? size
            : throw new HostException(
                $"The option --screen wants WIDTHxHEIGHT in pixels (each from {ScreenSize.MinSide} to {ScreenSize.MaxSide}), such as 720x1280, not '{text}'.",
                HostException.BadOption);

    /// <summary>
    /// NumberStyles.None admits digits alone: "+5", "-5" and " 5" fail, as does 2147483648, which
    /// overflows an int. "0" parses and is then refused by the test for more than zero.
    /// </summary>
    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new HostException($"The option --frames wants a whole number of frames from 1 to {int.MaxValue}, not '{text}'.", HostException.BadOption);

    /// <summary>
    /// A leading sign is allowed here, so "-5" and "0" are both good seeds; spaces and separators
    /// are not.
    /// </summary>
    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new HostException($"The option --seed wants a whole number from {int.MinValue} to {int.MaxValue}, such as 42, not '{text}'.", HostException.BadOption);

    private static string ParseLanguage(string text) =>
        text is "zh" or "en"
            ? text
            : throw new HostException($"The option --lang wants zh (Chinese) or en (English), not '{text}'.", HostException.BadOption);

    // A code is tried first: a level and a number of six digits could read both ways, and no shipped level has that many stages.
    private static HostOptions WithStage(HostOptions options, string text)
    {
        // The type is written with its namespace because inside this record the plain name
        // StageCode is also a property.
        if (Tessera.Puzzles.Generating.StageCode.TryParse(text, MadeStages.Levels, out var code))
        {
            return options with { StageCode = code };
        }
        // Digits alone, such as "92", are the number shown on screen. "7-40" fails here because of
        // its dash and goes on to the split below.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var shown) && shown > 0)
        {
            return options with { StageShown = shown };
        }
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        // "7-40" has its dash at 1 and gives level 7, number 40. A dash at 0 ("-7"), no dash (-1),
        // nothing after it ("7-"), a second dash ("7-4-0") or a zero on either side all end in the
        // exception. Whether the table holds the stage is not known yet.
        return dash > 0
            && int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level > 0
            && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0
            ? options with { Stage = (level, number) }
            : throw new HostException(
                $"The option --stage wants LEVEL-NUMBER of a shipped stage (a level from {FirstLevel.Number} to {LastLevel.Number}, a stage from 1 on), such as 7-40, the number the screens show, such as 92, or the code of a made stage, such as 7-4DR6GX (a code's last symbol catches a typo), not '{text}'.",
                HostException.BadOption);
    }
}
