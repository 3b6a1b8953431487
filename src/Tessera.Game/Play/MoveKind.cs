namespace Tessera.Game.Play;

/// <summary>What a move of the log did to the board.</summary>
public enum MoveKind
{
    /// <summary>A piece from the tray onto cells of the box.</summary>
    Place,

    /// <summary>A piece from cells of the box onto other cells.</summary>
    Shift,

    /// <summary>A piece from cells of the box home to the tray.</summary>
    SendHome,

    /// <summary>Every placed piece sent home by a retry; logged by the stage that reloads.</summary>
    Retry,
}
