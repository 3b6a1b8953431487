using Tessera.Engine.Core;

namespace Tessera.Game.Play;

/// <summary>
/// How a block of a stage is told apart: the tint of its pictures and, when the player asks for
/// patterns, the mark on each of its cells; both belong to one entry of the palette.
/// </summary>
/// <param name="Pattern">The palette entry, which names the mark picture.</param>
public readonly record struct BlockColour(Rgba Tint, int Pattern);
