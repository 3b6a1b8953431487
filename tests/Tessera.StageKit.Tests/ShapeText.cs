using Tessera.StageKit.Shapes;

namespace Tessera.StageKit.Tests;

/// <summary>Shapes written as mask rows joined by "/", as <see cref="Polyomino.ToString"/> prints them.</summary>
internal static class ShapeText
{
    public static Polyomino Parse(string rows) => Polyomino.From(rows.Split('/')
        .SelectMany((line, row) => line.Select((entry, column) => (entry, column, row)))
        .Where(e => e.entry == '1')
        .Select(e => new Cell(e.column, e.row)));

    public static int Number(string rows) => ShapeCatalog.NumberOf(Parse(rows));
}
