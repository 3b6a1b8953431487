namespace Tessera.Game.Play;

/// <summary>What happened to a move of the log.</summary>
public enum MoveStep
{
    /// <summary>The player made it.</summary>
    Made,

    /// <summary>Undo took it back.</summary>
    Undone,

    /// <summary>Redo put it back.</summary>
    Redone,
}
