using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Game.Board;

/// <summary>One cell of the box: its place in the grid, and whether a block holds it.</summary>
public sealed class BoxMassObject : Behaviour
{
    public Vector2 MassPos;

    public bool IsOverlap()
    {
        var grid = BoxModel.Instance!.BoxFieldData!;
        return grid[(int)MassPos.X, (int)MassPos.Y] == 1;
    }
}
