namespace Tessera.Game.Board;

/// <summary>
/// What lies under a block where it is drawn, and so the picture it shows: free cells it would land
/// on (TouchInbox), a taken cell (Overlap), or neither. Not the block's state, which is <see cref="BlockState"/>.
/// </summary>
public enum MassStatus
{
    None = 0,
    TouchInbox = 1,
    Inbox = 2,
    Overlap = 3,
}
