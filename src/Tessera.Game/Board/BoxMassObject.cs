using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Game.Board;

/// <summary>One cell of the box: its place in the grid, and whether a block holds it.</summary>
public sealed class BoxMassObject : Behaviour
{
    public Vector2 MassPos;

    /// <summary>The box's occupancy; the box hands it to each cell it makes.</summary>
    internal Occupancy? grid;

    public bool IsOverlap() => grid![(int)MassPos.X, (int)MassPos.Y] == 1;
}
