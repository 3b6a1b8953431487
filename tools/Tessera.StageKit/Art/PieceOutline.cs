using SkiaSharp;
using Tessera.Puzzles.Shapes;

namespace Tessera.StageKit.Art;

/// <summary>
/// The outline of a mask's cells as one shape, pulled in from the picture's cell edges and with rounded corners,
/// so that a piece reads as one plate and nothing is drawn over its empty places.
/// </summary>
internal static class PieceOutline
{
    /// <param name="inset">How far the outline lies inside the cells' outer edges.</param>
    /// <param name="radius">Radius of the outward (convex) corners.</param>
    /// <param name="innerRadius">Radius of the inward corners; at most about 3 × inset keeps them off the empty places.</param>
    public static SKPath Trace(Polyomino mask, float cell, float inset, float radius, float innerRadius)
    {
        var path = new SKPath();
        foreach (var loop in Loops(mask))
        {
            var corners = Corners(loop);
            var n = corners.Count;
            var points = new SKPoint[n];
            var convex = new bool[n];
            for (var i = 0; i < n; i++)
            {
                var before = Direction(corners[(i + n - 1) % n], corners[i]);
                var after = Direction(corners[i], corners[(i + 1) % n]);
                convex[i] = before.X * after.Y - before.Y * after.X > 0;
                // In a clockwise walk on a y-down screen the inside lies to the right: (-dy, dx).
                var shift = new SKPoint(-before.Y - after.Y, before.X + after.X);
                points[i] = new SKPoint(corners[i].X * cell + shift.X * inset, corners[i].Y * cell + shift.Y * inset);
            }
            path.MoveTo(Middle(points[n - 1], points[0]));
            for (var i = 0; i < n; i++)
            {
                path.ArcTo(points[i], Middle(points[i], points[(i + 1) % n]), convex[i] ? radius : innerRadius);
            }
            path.Close();
        }
        return path;
    }

    // Boundary edges of the cells, each walked clockwise (the cell on its right), chained into closed loops.
    private static List<List<SKPointI>> Loops(Polyomino mask)
    {
        var edges = new List<(SKPointI From, SKPointI To)>();
        foreach (var (c, r) in mask.Cells)
        {
            if (!mask.Contains(new Cell(c, r - 1)))
            {
                edges.Add((new SKPointI(c, r), new SKPointI(c + 1, r)));
            }
            if (!mask.Contains(new Cell(c + 1, r)))
            {
                edges.Add((new SKPointI(c + 1, r), new SKPointI(c + 1, r + 1)));
            }
            if (!mask.Contains(new Cell(c, r + 1)))
            {
                edges.Add((new SKPointI(c + 1, r + 1), new SKPointI(c, r + 1)));
            }
            if (!mask.Contains(new Cell(c - 1, r)))
            {
                edges.Add((new SKPointI(c, r + 1), new SKPointI(c, r)));
            }
        }

        var loops = new List<List<SKPointI>>();
        var unused = new List<(SKPointI From, SKPointI To)>(edges);
        while (unused.Count > 0)
        {
            var loop = new List<SKPointI>();
            var edge = unused[0];
            while (true)
            {
                unused.Remove(edge);
                loop.Add(edge.From);
                var next = NextEdge(unused, edge);
                if (next is null)
                {
                    break;
                }
                edge = next.Value;
            }
            loops.Add(loop);
        }
        return loops;
    }

    // Where two cells touch only at a corner, two edges leave the same point; turning right keeps the
    // cells apart, as they are on the board.
    private static (SKPointI From, SKPointI To)? NextEdge(List<(SKPointI From, SKPointI To)> unused, (SKPointI From, SKPointI To) edge)
    {
        var heading = new SKPointI(edge.To.X - edge.From.X, edge.To.Y - edge.From.Y);
        (SKPointI From, SKPointI To)? best = null;
        foreach (var candidate in unused.Where(e => e.From == edge.To))
        {
            var turn = heading.X * (candidate.To.Y - candidate.From.Y) - heading.Y * (candidate.To.X - candidate.From.X);
            if (best is null || turn > 0)
            {
                best = candidate;
            }
        }
        return best;
    }

    // Only the points where the walk turns.
    private static List<SKPointI> Corners(List<SKPointI> loop)
    {
        var corners = new List<SKPointI>();
        for (var i = 0; i < loop.Count; i++)
        {
            var before = loop[(i + loop.Count - 1) % loop.Count];
            var after = loop[(i + 1) % loop.Count];
            var turn = (loop[i].X - before.X) * (after.Y - loop[i].Y) - (loop[i].Y - before.Y) * (after.X - loop[i].X);
            if (turn != 0)
            {
                corners.Add(loop[i]);
            }
        }
        return corners;
    }

    private static SKPoint Direction(SKPointI from, SKPointI to) =>
        new(Math.Sign(to.X - from.X), Math.Sign(to.Y - from.Y));

    private static SKPoint Middle(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
