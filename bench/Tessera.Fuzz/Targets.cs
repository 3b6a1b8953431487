using System.Text;
using Microsoft.Xna.Framework;
using Tessera.Desktop;
using Tessera.Desktop.Options;
using Tessera.Desktop.Window;
using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Engine.Storage;
using Tessera.Game.Board;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Texts;
using Tessera.Puzzles.Generating;

namespace Tessera.Fuzz;

/// <summary>
/// Every reader of outside input, each as the game calls it. A reader may refuse its input with the
/// exception it documents for bad input (the game tells that in one sentence); any other exception,
/// a hang, or a check below that fails is a fault.
/// </summary>
internal static class Targets
{
    public static IReadOnlyDictionary<string, Action<byte[]>> All { get; } = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["prefs"] = Prefs,
        ["window"] = Window,
        ["stages"] = Stages,
        ["masks"] = Masks,
        ["texts"] = Texts,
        ["colours"] = Colours,
        ["codes"] = Codes,
        ["options"] = Options,
        ["paste"] = Paste,
    };

    private static readonly Rectangle[] Displays = [new(0, 0, 1280, 1024), new(1280, 200, 1920, 1080)];

    /// <summary>The save: what reads back must write out and read back the same.</summary>
    private static void Prefs(byte[] bytes)
    {
        if (StoreJson.Parse(bytes).Document is not { } document)
        {
            return;
        }
        var again = StoreJson.Parse(StoreJson.Serialize(document.Ints, document.Strings)).Document
            ?? throw new InvalidOperationException("a save read back whole does not read back once written again");
        Check(again.Dropped.Count == 0 && !again.HasRepeats, "a save written again reads back with entries dropped or repeated");
        Check(again.Ints.Count == document.Ints.Count && again.Ints.All(e => document.Ints.TryGetValue(e.Key, out var v) && v == e.Value), "the ints changed on the way round");
        Check(again.Strings.Count == document.Strings.Count && again.Strings.All(e => document.Strings.TryGetValue(e.Key, out var v) && v == e.Value), "the strings changed on the way round");
    }

    /// <summary>window.json, and where the window it holds would open: wholly on a display.</summary>
    private static void Window(byte[] bytes)
    {
        var placement = WindowSettingsFile.Read(Scratch.Put(WindowSettingsFile.FileName, bytes), _ => { });
        if (placement is null)
        {
            return;
        }
        var opened = placement.PlaceOn(Displays);
        Check(Displays.Any(d => d.Contains(opened.Bounds)) || opened.Bounds.Width > 1920 || opened.Bounds.Height > 1080, $"{placement} opens at {opened.Bounds}, not wholly on a display");
    }

    /// <summary>The stage table, read as the boot scene, the stage select, the play scene and --stage read it.</summary>
    private static void Stages(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var rows = Utility.CsvBlockRead(text);
        _ = StageRecords.Stages(rows).Count();
        _ = StageRecords.FindRow(rows, 1, 1);
        _ = DirectStart.TableHolds(text, 7, 40);
        for (var i = 0; i < rows.Count; i++)
        {
            if (!StageRecords.IsStageRow(rows[i]))
            {
                continue;
            }
            Refused<InvalidDataException>(() =>
            {
                _ = StageFields.Level(rows[i], i);
                _ = StageFields.Stage(rows[i], i);
                _ = StageFields.Blocks(rows[i], i);
                for (var hint = 0; hint < StageFields.HintCount; hint++)
                {
                    _ = StageFields.Hint(rows[i], i, hint);
                }
            });
        }
        var content = Scratch.Put(GameManager.StageTablePath + ".csv", bytes);
        Refused<HostException>(() => StageOption.RequireInTable(content, (1, 1)));
        Refused<InvalidDataException>(() => Refused<HostException>(() => StageOption.ShownAs(content, 92)));
    }

    /// <summary>A block's mask, read and added to a board, then tried at every cell of the box.</summary>
    private static void Masks(byte[] bytes)
    {
        var resources = new ResourceCache(new FolderContentSource(Scratch.Put(BlockObject.MaskPath(1) + ".csv", bytes)));
        Refused<InvalidDataException>(() =>
        {
            var mask = BlockObject.LoadMask(resources, 1);
            var board = new BoardModel(8, 6);
            var block = board.Add(1, mask);
            // The piece is drawn and laid out by the mask's first row and its count of rows.
            Check(block.Cells.All(c => c.Column < block.Columns && c.Row < block.Rows), $"a cell of the mask lies outside its {block.Columns}x{block.Rows}");
            for (var row = -1; row <= board.Height; row++)
            {
                for (var column = -1; column <= board.Width; column++)
                {
                    _ = board.Fits(block, column, row);
                    _ = board.Preview(block, column, row);
                }
            }
        });
    }

    private static void Texts(byte[] bytes) => Refused<InvalidDataException>(() =>
    {
        var table = TextTable.Parse(Encoding.UTF8.GetString(bytes), GameTexts.TablePath);
        foreach (var key in table.Keys)
        {
            _ = table.Get(key, Language.Chinese);
            _ = table.Get(key, Language.English);
        }
    });

    /// <summary>The colour table, for shipped stages and for made ones.</summary>
    private static void Colours(byte[] bytes)
    {
        var resources = new ResourceCache(new FolderContentSource(Scratch.Put(StageTints.TablePath + ".csv", bytes)));
        Refused<InvalidDataException>(() => StageTints.For(resources, 1, 1, 4));
        Refused<InvalidDataException>(() => StageTints.For(resources, 7, 40, 13));
        Refused<InvalidDataException>(() => StageTints.ForMade(resources, [3, 5, 3, 9, 12]));
    }

    /// <summary>A stage code as typed: one that reads names a stage whose code reads back the same.</summary>
    private static void Codes(byte[] bytes)
    {
        if (StageCode.TryParse(Encoding.UTF8.GetString(bytes), MadeStages.Levels, out var code))
        {
            Check(StageCode.TryParse(code.Value.ToString(), MadeStages.Levels, out var again) && again == code, $"the code of {code} does not read back");
        }
    }

    /// <summary>The command line, one argument a line.</summary>
    private static void Options(byte[] bytes) =>
        Refused<HostException>(() => HostOptions.Parse(Encoding.UTF8.GetString(bytes).Split('\n')));

    /// <summary>Pasted text, as the endless screen's field takes it, then read as a code.</summary>
    private static void Paste(byte[] bytes)
    {
        var entry = new CodeEntry();
        _ = entry.Paste(Encoding.UTF8.GetString(bytes));
        _ = StageCode.TryParse(entry.Text, MadeStages.Levels, out _);
    }

    private static void Refused<TRefusal>(Action read)
        where TRefusal : Exception
    {
        try
        {
            read();
        }
        catch (TRefusal)
        {
            // Bad input, refused as the reader says it refuses it.
        }
    }

    private static void Check(bool holds, string fault)
    {
        if (!holds)
        {
            throw new InvalidOperationException(fault);
        }
    }
}
