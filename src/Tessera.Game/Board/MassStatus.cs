namespace Tessera.Game.Board;

/// <summary>The contact state of a block cell, and the combined state of a block.</summary>
public enum MassStatus
{
    None = 0,
    TouchInbox = 1,
    Inbox = 2,
    Overlap = 3,
}
