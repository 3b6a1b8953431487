using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Game.Board;

/// <summary>One cell of a block, laid out at its mask place. The board model decides where the block lies; the cell is what is drawn and pressed.</summary>
public sealed class BlockMassObject : Behaviour
{
    /// <summary>Its mask place: column and row from the mask's top-left entry.</summary>
    public Vector2 BlockMassPos { get; set; }
}
