using System.Globalization;
using SkiaSharp;
using Tessera.Game.Play;
using Tessera.Puzzles.Generating;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Art;

/// <summary>
/// How far apart the pieces of a stage look: for a normal eye and for each kind of dichromacy, the
/// least CIEDE2000 difference between the drawn faces of two different shapes of one stage, over
/// every shipped stage as its colour file tints it and every stage the game can make.
/// </summary>
internal static class StageColourCheck
{
    /// <summary>What each eye must see at the least between two shapes of a stage.</summary>
    public static double Goal(Vision vision) => vision == Vision.Normal ? 20 : 12;

    /// <summary>One figure per eye, in the order of <see cref="Vision"/>.</summary>
    /// <exception cref="FormatException">The stage table is unreadable; the message names its first problem.</exception>
    /// <exception cref="InvalidDataException">The colour file lacks a stage, a tint or its palette.</exception>
    public static IReadOnlyList<ColourFigure> Measure(string contentRoot)
    {
        var reading = StageTable.Read(File.ReadAllText(ContentPaths.Full(contentRoot, ContentPaths.Table)), ContentPaths.Table);
        if (reading.Problems.Count > 0)
        {
            throw new FormatException(reading.Problems[0].ToString());
        }
        var tintRows = Utility.CsvBlockRead(File.ReadAllText(ContentPaths.Full(contentRoot, StageColours.File)));
        var palette = StageTints.Palette(tintRows);

        // Every pair of palette entries that two different shapes wear together, and where.
        var pairs = new Dictionary<(int, int), Meeting>();
        Meeting At(BlockColour a, BlockColour b)
        {
            var key = (Math.Min(a.Pattern, b.Pattern), Math.Max(a.Pattern, b.Pattern));
            return pairs.TryGetValue(key, out var meeting) ? meeting : pairs[key] = new Meeting();
        }
        foreach (var (_, row) in reading.Rows)
        {
            var colours = StageTints.ForStage(tintRows, row.Level, row.Stage, row.Blocks.Count);
            var stage = string.Create(CultureInfo.InvariantCulture, $"{row.Level}-{row.Stage}");
            for (var i = 0; i < colours.Length; i++)
            {
                for (var j = i + 1; j < colours.Length; j++)
                {
                    if (row.Blocks[i] != row.Blocks[j] && !At(colours[i], colours[j]).Stages.Contains(stage))
                    {
                        At(colours[i], colours[j]).Stages.Add(stage);
                    }
                }
            }
        }
        // A made stage of n shapes, all different, shows what any made stage of n shapes shows.
        var most = LevelRule.All.Max(rule => rule.MaxPieces);
        var made = StageTints.ForMade(tintRows, Enumerable.Range(1, most).ToArray());
        for (var j = 1; j < made.Length; j++)
        {
            for (var i = 0; i < j; i++)
            {
                var meeting = At(made[i], made[j]);
                meeting.MadeShapes = meeting.MadeShapes == 0 ? j + 1 : Math.Min(meeting.MadeShapes, j + 1);
            }
        }

        return [.. Enum.GetValues<Vision>().Select(vision =>
        {
            var ((a, b), meeting) = pairs.MinBy(p => Difference(vision, palette[p.Key.Item1], palette[p.Key.Item2]));
            return new ColourFigure(vision, Difference(vision, palette[a], palette[b]), Colour(palette[a]), Colour(palette[b]), meeting.Stages, meeting.MadeShapes);
        })];
    }

    /// <summary>The difference an eye sees between the faces of two tints; the same entry twice is no difference at all.</summary>
    public static double Difference(Vision vision, SKColor a, SKColor b) => Ciede2000.Difference(FaceSeen(vision, a), FaceSeen(vision, b));

    private static double Difference(Vision vision, uint a, uint b) => Difference(vision, Colour(a), Colour(b));

    // Unrounded: the face is the tint's share of the neutral picture, as the sprite colour multiplies it.
    private static CieLab FaceSeen(Vision vision, SKColor tint)
    {
        static double Face(byte channel) => Colours.Linear(channel / 255.0 * StageColours.DrawnFace);
        return ColourVision.SeenLab(vision, Face(tint.Red), Face(tint.Green), Face(tint.Blue));
    }

    private static SKColor Colour(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private sealed class Meeting
    {
        public List<string> Stages { get; } = [];

        /// <summary>The fewest shapes of a made stage that shows the pair; 0 for none.</summary>
        public int MadeShapes { get; set; }
    }
}
