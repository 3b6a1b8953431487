namespace Tessera.Game.Board;

/// <summary>What a held block shows of where it would land: on free cells (TouchInbox), on a taken cell (Overlap), or neither.</summary>
public enum MassStatus
{
    None = 0,
    TouchInbox = 1,
    Inbox = 2,
    Overlap = 3,
}
