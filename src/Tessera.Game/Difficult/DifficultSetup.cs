using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;

namespace Tessera.Game.Difficult;

/// <summary>
/// The difficulty select: the seven level buttons in a column, each with its star text and, from
/// super on, its gray overlay; the locked-level dialog waits hidden over them.
/// </summary>
public static class DifficultSetup
{
    public const string Heading = "选择难度";
    public const string StarsShortText = "星星还差";
    public const string UnlockText = "集齐后即可解锁";
    public const string CloseText = "点击任意处关闭";

    /// <summary>Picture names of the level buttons, easy first.</summary>
    private static readonly string[] LevelPictures = ["easy", "normal", "hard", "super", "special", "god", "ultimate"];

    private const float ButtonPitch = 130f;
    private const float ColumnCentreY = -30f;

    public static void Build()
    {
        var (camera, scaler, ui, back) = MenuFrame.Build(Heading);
        back.Clicked += back.SceneObject.AddComponent<SelectButton>().BackButtonClick;

        var overlays = new Image[7];
        for (var i = 0; i < 7; i++)
        {
            var y = ColumnCentreY + (ButtonPitch * (3 - i));
            var picture = "Textures/Difficult/btn_level_" + LevelPictures[i];
            var button = Ui.Button(SelectButton.LevelButtonNames[i], ui, picture, Ui.Centre, new Vector2(0f, y), Ui.SizeOf(picture));
            button.Clicked += button.SceneObject.AddComponent<SelectButton>().OnClick;
            KeyShortcut.Attach(button.SceneObject, Key.Digit1 + i);
            // Right of the star baked into the picture, on the face above its lip.
            Ui.Text(DifficultManager.StarTextNames[i], button.Transform, "", 30f, Palette.Paper, Ui.Centre, new Vector2(138f, 3f), new Vector2(110f, 50f));
            if (i >= 3)
            {
                var overlay = Ui.Image(LevelPictures[i] + "GrayScaleImage", button.Transform, "Textures/Difficult/level_lock", Ui.Centre, Vector2.Zero, Ui.SizeOf(picture));
                overlay.Enabled = false;
                overlays[i] = overlay;
            }
        }

        // The dialog holds the screen: any press or key closes it and reaches nothing under it.
        // The first line reads text 1, 2, 3 in a row ("困难的" "星星还差" "1个"), text 2's four characters in the middle.
        var panel = Popup.Build(ui);
        const float lineY = 40f;
        const float middleHalf = 84f;
        const float sideWidth = 160f;
        DialogText(DifficultManager.DialogTextNames[0], panel, "", 40f, Palette.Ink, new Vector2(-middleHalf - (sideWidth / 2f), lineY), sideWidth, TextAlignment.MiddleRight);
        DialogText(DifficultManager.DialogTextNames[1], panel, StarsShortText, 40f, Palette.Ink, new Vector2(0f, lineY), 2f * middleHalf, TextAlignment.MiddleCenter);
        DialogText(DifficultManager.DialogTextNames[2], panel, "", 40f, Palette.Ink, new Vector2(middleHalf + (sideWidth / 2f), lineY), sideWidth, TextAlignment.MiddleLeft);
        DialogText(DifficultManager.DialogTextNames[3], panel, UnlockText, 32f, Palette.SoftInk, new Vector2(0f, -30f), 460f, TextAlignment.MiddleCenter);
        DialogText(DifficultManager.DialogTextNames[4], panel, CloseText, 28f, Palette.SoftInk, new Vector2(0f, -130f), 460f, TextAlignment.MiddleCenter);

        var controller = new SceneObject(DifficultManager.ObjectName).AddComponent<DifficultManager>();
        controller.canvasScaler = scaler;
        controller.mainCamera = camera;
        controller.superGrayScaleImage = overlays[3];
        controller.specialGrayScaleImage = overlays[4];
        controller.godGrayScaleImage = overlays[5];
        controller.ultimateGrayScaleImage = overlays[6];
    }

    private static void DialogText(string name, Transform panel, string value, float size, Rgba color, Vector2 centre, float width, TextAlignment alignment) =>
        Ui.Text(name, panel, value, size, color, Ui.Centre, centre, new Vector2(width, 60f), alignment).Enabled = false;
}
