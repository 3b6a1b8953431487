using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Game.Board;
using Tessera.Puzzles.Stages;

namespace Tessera.Game.Play;

/// <summary>Where a block's picture lies when the block sits in the box as a hint triple names it.</summary>
public static class HintPlace
{
    /// <summary>The picture's centre in the world, at depth <paramref name="z"/>.</summary>
    public static Vector3 Of(BoxModel box, HintTriple triple, float z)
    {
        ArgumentNullException.ThrowIfNull(box);
        var (b, c, r) = triple;
        var mask = Utility.CsvBlockRead(GameEngine.Current.Resources.LoadText(BlockObject.MaskPath(b)).Text);
        var w = mask[0].Length;
        var hRows = mask.Count;
        // The triple names the row of the mask's anchor cell; the top edge lies above it by the
        // leading rows whose first place is empty.
        var topRow = r - 1;
        foreach (var row in mask)
        {
            if (row[0] != "0")
            {
                break;
            }
            topRow--;
        }
        var l = box.GetLeftTopMassPos();
        var m = box.MassSize;
        return new Vector3(
            l.X - (m.X * 0.5f) + (m.X * (c - 1)) + (m.X * w * 0.5f),
            l.Y + (m.Y * 0.5f) - (m.Y * topRow) - (m.Y * hRows * 0.5f),
            z);
    }
}
