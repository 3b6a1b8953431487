using System.Numerics;
using Tessera.Engine.Physics;

namespace Tessera.Game.Board;

/// <summary>Where a placed block lies: its position, the box cell under each of its cells, and the box cell of its mask's corner.</summary>
public sealed record BoxSpot(Vector3 Position, Collider2D[] BoxCells, int Column, int Row);
