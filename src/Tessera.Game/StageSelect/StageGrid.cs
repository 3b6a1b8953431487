using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Game.StageSelect;

/// <summary>
/// Lays the stage buttons out under the stage select's grid parent, in child order: four columns and
/// five rows a page, filled row by row, each page one page width right of the one before.
/// </summary>
public sealed class StageGrid : Behaviour
{
    private static readonly float[] ColumnX = [-1446f, -1290f, -1137f, -986f];
    private static readonly float[] RowY = [287f, 139f, -12f, -163f, -313f];

    /// <summary>Where page 1's grid is centred: the parent starts here so that page 1 sits mid-screen.</summary>
    public static readonly Vector2 PageOneCentre = new(-1216f, -13f);

    private int placed;

    /// <summary>The place of the button of stage index k (0-based) in the parent's units.</summary>
    public static Vector2 Cell(int k) =>
        new(ColumnX[k % 4] + (StageSelectManager.PageWidth * (k / StageSelectManager.PageSize)), RowY[k % StageSelectManager.PageSize / 4]);

    // Buttons arrive in the controller's first frame; each is placed once, before that frame is drawn.
    protected override void LateUpdate()
    {
        var children = Transform.Children;
        for (; placed < children.Count; placed++)
        {
            ((RectTransform)children[placed]).AnchoredPosition = Cell(placed);
        }
    }
}
