using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Controls;
using Tessera.Game.StageSelect;

namespace Tessera.Game.Difficult;

/// <summary>
/// The difficulty select: a button a level in a column, each with its star text and, for a level that
/// can be locked, its gray overlay; the locked-level dialog waits hidden over them.
/// </summary>
public static class DifficultSetup
{
    public const string LevelMarkerName = "LevelMarker";

    private const float ButtonPitch = 130f;
    private const float ColumnCentreY = -30f;

    public static void Build()
    {
        var (camera, scaler, ui, back) = MenuFrame.Build("difficult.heading");
        back.Clicked += back.SceneObject.AddComponent<SelectButton>().BackButtonClick;

        var levels = GameLevel.All;
        var overlays = new Image?[levels.Count];
        var levelButtons = new Button[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var y = ColumnCentreY + (ButtonPitch * (((levels.Count - 1) / 2f) - i));
            var picture = level.ButtonPicture;
            var button = Ui.Button(SelectButton.LevelButtonNames[i], ui, picture, Ui.Centre, new Vector2(0f, y), Ui.SizeOf(picture));
            button.Clicked += button.SceneObject.AddComponent<SelectButton>().OnClick;
            // A digit names its level, as typed: 1 is easy.
            KeyShortcut.Attach(button.SceneObject, Key.Digit1 + i);
            levelButtons[i] = button;
            // The name on the face's left, before the star; the picture leaves that place to the text.
            Ui.TableText("LevelName", button.Transform, level.NameKey, 40f, Palette.Paper, Ui.Centre, new Vector2(-72f, 3f), new Vector2(196f, 56f), TextAlignment.MiddleLeft);
            // Right of the star baked into the picture, on the face above its lip.
            Ui.Text(DifficultManager.StarTextNames[i], button.Transform, "", 30f, Palette.Paper, Ui.Centre, new Vector2(138f, 3f), new Vector2(110f, 50f));
            if (!level.IsAlwaysOpen)
            {
                var overlay = Ui.Image(level.Name + "GrayScaleImage", button.Transform, "Textures/Difficult/level_lock", Ui.Centre, Vector2.Zero, Ui.SizeOf(picture));
                overlay.Enabled = false;
                overlays[i] = overlay;
            }
        }

        // The dialog holds the screen: any press or key closes it and reaches nothing under it. Its
        // lines are centred, each one text, so each is drawn at one size in either language.
        var panel = Popup.Build(ui);
        DialogText(DifficultManager.DialogTextNames[0], panel, null, 36f, Palette.Ink, new Vector2(0f, 40f));
        DialogText(DifficultManager.DialogTextNames[1], panel, "difficult.dialog.unlock", 32f, Palette.SoftInk, new Vector2(0f, -30f));
        DialogText(DifficultManager.DialogTextNames[2], panel, "difficult.dialog.close", 28f, Palette.SoftInk, new Vector2(0f, -130f));

        var controller = new SceneObject(DifficultManager.ObjectName).AddComponent<DifficultManager>();
        // The keys' and the pad's place: on the level last chosen in this run, else easy.
        var marker = MarkerFrame.Build(LevelMarkerName, ui).AddComponent<MenuMarker>();
        marker.items = levelButtons;
        marker.first = StageSelectManager.LevelNumber >= 1 && StageSelectManager.LevelNumber <= levels.Count ? StageSelectManager.LevelNumber - 1 : 0;
        // What the keys or the pad do, at the foot of the screen: nothing else on it tells.
        var hint = Ui.Element("KeysHint", ui, Ui.Bottom, new Vector2(0f, 36f), new Vector2(600f, 36f));
        var keysLine = Ui.TableText("KeysHintKeys", hint.Transform, "difficult.keys", 24f, Palette.SoftInk, Ui.Centre, Vector2.Zero, new Vector2(600f, 36f));
        var padLine = Ui.TableText("KeysHintPad", hint.Transform, "difficult.pad", 24f, Palette.SoftInk, Ui.Centre, Vector2.Zero, new Vector2(600f, 36f));
        DevicePrompt.Attach(hint, keysLine.SceneObject, padLine.SceneObject);
        controller.canvasScaler = scaler;
        controller.mainCamera = camera;
        controller.grayScaleImages = overlays;
    }

    /// <param name="key">The fixed wording's entry in the text table; none for the line the controller writes.</param>
    private static void DialogText(string name, Transform panel, string? key, float size, Rgba color, Vector2 centre)
    {
        var box = new Vector2(460f, 60f);
        var text = key is null
            ? Ui.Text(name, panel, "", size, color, Ui.Centre, centre, box)
            : Ui.TableText(name, panel, key, size, color, Ui.Centre, centre, box);
        text.Enabled = false;
    }
}
