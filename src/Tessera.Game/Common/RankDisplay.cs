using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Game.Common;

/// <summary>The rank widgets of the title and result screens, top left; their controllers hide them.</summary>
public static class RankDisplay
{
    public static void Build(Transform canvas)
    {
        Ui.Image(RankWidgets.RankBackImage, canvas, "Textures/Common/popup_veil", Ui.TopLeft, new Vector2(150f, -70f), new Vector2(220f, 72f));
        Ui.Image(RankWidgets.RankImage, canvas, "Textures/StageSelect/icon_star_on", Ui.TopLeft, new Vector2(76f, -70f), new Vector2(44f, 44f));
        Ui.Text(RankWidgets.RankText, canvas, "", 36f, Palette.Paper, Ui.TopLeft, new Vector2(170f, -70f), new Vector2(140f, 56f));
    }
}
