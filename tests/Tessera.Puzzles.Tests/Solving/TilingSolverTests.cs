using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Solving;

namespace Tessera.Puzzles.Tests.Solving;

public sealed class TilingSolverTests
{
    // The twelve pentominoes, turned and mirrored freely: 2339 tilings of 6 × 10 up to symmetry,
    // 2 of 3 × 20; the box is tried both ways round because cells are numbered along the shorter side.
    [Theory]
    [InlineData(10, 6, 9356)]
    [InlineData(6, 10, 9356)]
    [InlineData(20, 3, 8)]
    [InlineData(3, 20, 8)]
    public void Pentominoes_FillTheClassicBoxesInTheKnownNumberOfWays(int width, int height, long count)
    {
        // The solver counts mirrored and turned tilings separately, and a box with unequal sides
        // has four symmetries: 2339 × 4 = 9356 and 2 × 4 = 8.
        var result = new TilingSolver(width, height, FreePieces.OfSize(5)).Count(long.MaxValue);

        Assert.Equal(count, result.Solutions);
        Assert.True(Covers(width, height, FreePieces.OfSize(5), result.First));
    }

    [Fact]
    public void FreePieces_OfFiveCells_AreTheTwelvePentominoesInSixtyThreeOrientations()
    {
        var kinds = FreePieces.OfSize(5);

        Assert.Equal(12, kinds.Count);
        Assert.Equal(63, kinds.Sum(k => k.Orientations.Count));
    }

    // Identical pieces swapped give the same tiling, counted once.
    [Theory]
    [InlineData(2, 1, "1:2", 1)]
    [InlineData(2, 2, "1:4", 1)]
    [InlineData(4, 1, "11:2", 1)]
    [InlineData(2, 2, "11:2", 1)]
    [InlineData(2, 2, "11:1 1:2", 2)]
    [InlineData(3, 2, "1/1:3", 1)]
    [InlineData(3, 2, "1/1:1 11:2", 2)]
    [InlineData(3, 1, "1:1 11:1", 2)]
    [InlineData(2, 2, "1:1 11/10:1", 1)]
    public void Count_TreatsIdenticalPiecesAsInterchangeable(int width, int height, string pieces, long count)
    {
        // Four single cells in a 2 × 2 box count once, not 24 times. With 11:1 1:2 the domino lies
        // in the top or the bottom row, which gives 2.
        Assert.Equal(count, new TilingSolver(width, height, Fixed(pieces)).Count(long.MaxValue).Solutions);
    }

    [Fact]
    public void Count_StopsAtTheLimit()
    {
        // This box has 9356 tilings, so a result of exactly 5 can only come from the limit.
        var result = new TilingSolver(10, 6, FreePieces.OfSize(5)).Count(5);

        Assert.Equal(5, result.Solutions);
    }

    [Theory]
    [InlineData(3, 2, "11:2")]
    [InlineData(3, 2, "11:4")]
    [InlineData(2, 2, "11/01:1 1:1 11:1")]
    public void Count_FindsNothingWhenThePiecesDoNotFillTheBoxExactly(int width, int height, string pieces)
    {
        // The areas are 4 of 6, 8 of 6 and 6 of 4 cells: too few once and too many twice.
        var result = new TilingSolver(width, height, Fixed(pieces)).Count(long.MaxValue);

        Assert.Equal(0, result.Solutions);
        Assert.Empty(result.First);
    }

    [Fact]
    public void CountWith_KeepsOnlyTheSolutionsHoldingTheGivenPieces()
    {
        // Kinds are numbered by their place in the text: 0 is the domino, 1 the single cell. A
        // Placement gives kind, orientation, column and row.
        var solver = new TilingSolver(2, 2, Fixed("11:1 1:2"));

        // The domino fixed in the top row rules out the tiling that has it at the bottom, leaving
        // (0, 1) and (1, 1) for the two single cells.
        var top = solver.CountWith([new Placement(0, 0, 0, 0)], long.MaxValue);

        Assert.NotNull(top);
        Assert.Equal(1, top.Solutions);
        Assert.Contains(new Placement(1, 0, 0, 1), top.First);
        Assert.Contains(new Placement(1, 0, 1, 1), top.First);
    }

    [Theory]
    [InlineData(1, 0)] // the domino would stick out on the right
    [InlineData(0, 2)] // below the box
    [InlineData(-1, 0)]
    public void CountWith_RefusesAGivenPieceOutsideTheBox(int column, int row)
    {
        Assert.Null(new TilingSolver(2, 2, Fixed("11:1 1:2")).CountWith([new Placement(0, 0, column, row)], 1));
    }

    [Fact]
    public void CountWith_RefusesOverlapsAndMorePiecesThanThereAre()
    {
        var solver = new TilingSolver(2, 2, Fixed("11:1 1:2"));

        // Both pieces claim cell (0, 0).
        Assert.Null(solver.CountWith([new Placement(0, 0, 0, 0), new Placement(1, 0, 0, 0)], 1));
        // These dominoes do not overlap and would fill the box, but the set holds only one.
        Assert.Null(solver.CountWith([new Placement(0, 0, 0, 0), new Placement(0, 0, 0, 1)], 1));
        // Only kinds 0 and 1 exist.
        Assert.Null(solver.CountWith([new Placement(2, 0, 0, 0)], 1));
    }

    // The window lists, the dead-region cut and the symmetry orbits must all agree with a plain search.
    [Theory]
    [InlineData(1, 5, 4, 5)]
    [InlineData(2, 5, 5, 6)]
    [InlineData(3, 6, 5, 7)]
    [InlineData(4, 6, 6, 8)]
    [InlineData(5, 7, 6, 10)]
    [InlineData(6, 8, 6, 11)]
    [InlineData(7, 8, 6, 12)]
    [InlineData(8, 4, 4, 4)]
    [InlineData(9, 3, 3, 3)]
    public void Count_AgreesWithAPlainSearchOnRandomFixedPieceSets(int seed, int width, int height, int pieces)
    {
        // The pieces come from a real tiling, so at least one solution exists and Covers has
        // something to check. The last two cases are square boxes, which have more symmetries than
        // the others.
        var kinds = RandomKinds(seed, width, height, pieces);

        var result = new TilingSolver(width, height, kinds).Count(long.MaxValue);

        Assert.Equal(PlainCount(width, height, kinds), result.Solutions);
        Assert.True(Covers(width, height, kinds, result.First));
    }

    // Nodes are the pieces the search puts into the box; every stage's difficulty and the levels'
    // bands are counted in them. Three single cells in a row: the plain search puts 3, then 3 × 2,
    // then 3 × 2 × 1 pieces in; the row's mirror leaves two orbits of the first piece's places (its
    // ends and its middle), each one piece put in and 4 below it.
    [Fact]
    public void Nodes_CountEveryPieceTheSearchPutsIn_TheGivenOneOfEachOrbitIncluded()
    {
        var kinds = Fixed("1:1 1:1 1:1");
        var solver = new TilingSolver(3, 1, kinds);

        Assert.Equal((6L, 15L), Figures(solver.CountWith([], long.MaxValue)!));
        Assert.Equal((6L, 10L), Figures(solver.Count(long.MaxValue)));
        Assert.Equal((2L, 4L), Figures(solver.CountWith([new Placement(0, 0, 0, 0)], long.MaxValue)!));
        // A search that finds nothing still did its work: a row of three leaves no room for a standing pair.
        var dead = new TilingSolver(3, 2, Fixed("111:1 1/1:1 1:1")).Count(long.MaxValue);
        Assert.Equal(0, dead.Solutions);
        Assert.True(dead.Nodes > 0);
    }

    [Fact]
    public void Count_UsesTheBoxSymmetryWithoutChangingTheCount()
    {
        // Four L trominoes in every turn and a single cell: a square box maps onto itself.
        var kinds = new[] { new PieceKind(Polyomino.Parse("11/10").AllOrientations(), 1), PieceKind.Fixed(Polyomino.Parse("1"), 1) };

        // The single cell can take any of the four corners, and each choice leaves room for just
        // one turn of the L.
        Assert.Equal(4, new TilingSolver(2, 2, kinds).Count(long.MaxValue).Solutions);
        Assert.Equal(4, PlainCount(2, 2, kinds));
    }

    private static (long Solutions, long Nodes) Figures(SolveResult result) => (result.Solutions, result.Nodes);

    // "11/10:2 1:1" = two pieces of the mask 11/10 and one single cell.
    private static PieceKind[] Fixed(string pieces) => [.. pieces.Split(' ')
        .Select(p => p.Split(':'))
        .Select(p => PieceKind.Fixed(Polyomino.Parse(p[0]), int.Parse(p[1], CultureInfo.InvariantCulture)))];

    // Pieces cut from a random tiling of the box, with repeats merged into counts.
    [SuppressMessage("Security", "CA5394:Do not use insecure randomness", Justification = "A seeded generator makes the test input replayable; nothing here is secret.")]
    private static PieceKind[] RandomKinds(int seed, int width, int height, int pieces)
    {
        // The order of the calls on this generator is part of the test input: one call more or
        // fewer changes the pieces that a seed stands for.
        var random = new Random(seed);
        // 0 marks a free cell; piece p is stored as p + 1 so that the first piece is not taken for
        // free space.
        var owner = new int[width, height];
        // Shuffling all cell indexes and taking the first few gives every piece a different
        // starting cell.
        var seeds = Enumerable.Range(0, width * height).OrderBy(_ => random.Next()).Take(pieces).ToArray();
        var open = new List<Cell>();
        for (int p = 0; p < pieces; p++)
        {
            // Indexes run in reading order: in a box 5 wide, index 7 is column 2, row 1.
            var cell = new Cell(seeds[p] % width, seeds[p] / width);
            owner[cell.Column, cell.Row] = p + 1;
            open.Add(cell);
        }
        // Grows all pieces at once: a random open cell passes its owner to a random free
        // neighbour. Since the box is connected, growth ends only when every cell has an owner,
        // and each piece stays connected because it spreads only to neighbours.
        while (open.Count > 0)
        {
            var cell = open[random.Next(open.Count)];
            var free = Polyomino.Neighbours(cell)
                .Where(n => n.Column >= 0 && n.Row >= 0 && n.Column < width && n.Row < height && owner[n.Column, n.Row] == 0)
                .ToList();
            if (free.Count == 0)
            {
                // Owned cells are never freed again, so a cell without free neighbours can be
                // dropped for good. Without this the loop would not end.
                open.Remove(cell);
                continue;
            }
            var next = free[random.Next(free.Count)];
            owner[next.Column, next.Row] = owner[cell.Column, cell.Row];
            open.Add(next);
        }
        var cells = Enumerable.Range(0, width).SelectMany(c => Enumerable.Range(0, height).Select(r => new Cell(c, r)));
        // The first grouping collects the cells of each piece, the second merges pieces whose
        // Polyomino values are equal, so two equal dominoes become one kind with count 2.
        return [.. cells.GroupBy(c => owner[c.Column, c.Row])
            .Select(g => Polyomino.From(g))
            .GroupBy(s => s)
            .Select(g => PieceKind.Fixed(g.Key, g.Count()))];
    }

    // The simplest correct search: fill the first empty cell in reading order with every piece
    // that fits there.
    private static long PlainCount(int width, int height, PieceKind[] kinds)
    {
        // Search shares these two arrays across all its levels, so each level must leave them as
        // it found them.
        var taken = new bool[width, height];
        var left = kinds.Select(k => k.Count).ToArray();

        // Returns the number of ways to complete the box from the current state. Exactly one piece
        // of any tiling covers the first empty cell, so branching on that piece reaches each
        // tiling once; branching on kinds, not on single pieces, keeps identical pieces from being
        // counted twice.
        long Search()
        {
            // The default is -1 because 0 is a valid index.
            int first = Enumerable.Range(0, width * height).FirstOrDefault(i => !taken[i % width, i / width], -1);
            if (first < 0)
            {
                // No check for leftover pieces is needed: the area test before the first call
                // means a full box has used them all.
                return 1;
            }
            var (column, row) = (first % width, first / width);
            long found = 0;
            for (int k = 0; k < kinds.Length; k++)
            {
                if (left[k] == 0)
                {
                    continue;
                }
                foreach (var shape in kinds[k].Orientations)
                {
                    // The shape's first cell in reading order goes on the empty cell.
                    var cells = shape.Cells.Select(c => new Cell(column + c.Column - shape.Cells[0].Column, row + c.Row)).ToList();
                    // The bounds come first because they guard the array access. Rows need no
                    // lower bound, as the shape's first cell has the smallest row. For 01/11 on
                    // the empty cell (2, 0) the cells are (2, 0), (1, 1) and (2, 1).
                    if (cells.Any(c => c.Column < 0 || c.Column >= width || c.Row >= height || taken[c.Column, c.Row]))
                    {
                        continue;
                    }
                    cells.ForEach(c => taken[c.Column, c.Row] = true);
                    // Take the piece, count what follows, then undo both changes before the next
                    // shape is tried.
                    left[k]--;
                    found += Search();
                    left[k]++;
                    cells.ForEach(c => taken[c.Column, c.Row] = false);
                }
            }
            return found;
        }

        return kinds.Sum(k => k.Cells) == width * height ? Search() : 0;
    }

    /// <summary>
    /// True when the solution uses exactly the given number of each kind and covers the box without
    /// gaps or overlaps. An empty solution fails as soon as some kind has a count above 0.
    /// </summary>
    private static bool Covers(int width, int height, IReadOnlyList<PieceKind> kinds, IReadOnlyList<Placement> solution)
    {
        var cells = solution.SelectMany(p => kinds[p.Kind].Orientations[p.Orientation].Cells
            .Select(c => new Cell(p.Column + c.Column, p.Row + c.Row))).ToList();
        bool countsMatch = kinds.Select((k, i) => solution.Count(p => p.Kind == i) == k.Count).All(m => m);
        // As many cells as the box has, all different and all inside it, leave no cell uncovered.
        return countsMatch && cells.Count == width * height && cells.Distinct().Count() == cells.Count
            && cells.All(c => c.Column >= 0 && c.Row >= 0 && c.Column < width && c.Row < height);
    }
}
