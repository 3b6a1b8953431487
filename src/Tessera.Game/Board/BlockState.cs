namespace Tessera.Game.Board;

/// <summary>Where a block of the board is: resting in the tray, under a pointer or keys, flying, or lying on its cells.</summary>
public enum BlockState
{
    Tray,
    Held,

    /// <summary>Flying home; it holds no cells and takes no touch until it lands.</summary>
    ToTray,

    /// <summary>Flying onto its cells, which it holds already; it takes no touch and counts as not placed until it lands.</summary>
    ToBox,
    Placed,
}
