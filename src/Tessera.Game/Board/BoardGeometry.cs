namespace Tessera.Game.Board;

/// <summary>
/// The board's fixed measures: the box, the blocks, the hints, the touch test and
/// the tests all take them from here, since the snap only works while they agree.
/// </summary>
public static class BoardGeometry
{
    /// <summary>World distance between neighbouring cell centres, of the box and of a held or placed block alike.</summary>
    public const float CellSpacing = 0.56f;

    /// <summary>The scale a block is laid out, held and placed at; its cells are then <see cref="CellSpacing"/> apart.</summary>
    public const float HeldScale = 0.8f;

    /// <summary>Cells lie this far apart in a block's own units (<see cref="CellSpacing"/> at <see cref="HeldScale"/>).</summary>
    public const float CellPitch = 0.7f;

    /// <summary>A held block's lower edge hangs this far above the finger, so the finger does not hide it.</summary>
    public const float HeldLift = 0.3f;

    /// <summary>The depth of a held block: in front of placed ones.</summary>
    public const float HeldDepth = 0.5f;

    /// <summary>The box's grid is centred on the box and then shifted by this much, to sit on its picture.</summary>
    public const float BoxGridShiftX = -0.05f;

    public const float BoxGridShiftY = 0.035f;
}
