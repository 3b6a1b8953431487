using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Common;
using Tessera.Game.Controls;
using Tessera.Game.Services;

namespace Tessera.Game.Endless;

/// <summary>
/// The endless screen: one button a level that makes a new stage of it (with the level's record
/// on it, locked levels grey), the stage-code field below with its start button, a marker for the
/// keys and the pad on those buttons, and the spinner that waits hidden.
/// </summary>
public static class EndlessSetup
{
    public const string CodeTextName = "CodeText";
    public const string MessageTextName = "CodeMessage";
    public const string SpinnerName = "Spinner";
    public const string PlayCodeButtonName = "PlayCodeButton";
    public const string MarkerName = "EndlessMarker";

    /// <summary>The level buttons' names, easy first.</summary>
    public static readonly IReadOnlyList<string> LevelButtonNames = [.. GameLevel.All.Select(level => $"MadeLevel{level.Number}Button")];

    private const float ButtonScale = 0.86f;
    private const float ButtonPitch = 100f;
    private const float FirstButtonY = 340f;
    private const float ButtonX = -70f;
    private const float RecordX = 215f;

    private const float RowHeight = 84f;
    private const float FieldWidth = 360f;
    private const float PlayWidth = 220f;
    private const float RowGap = 20f;
    private const float FieldX = -((PlayWidth + RowGap) / 2f);

    public static void Build()
    {
        var (camera, scaler, ui, back) = MenuFrame.Build(EndlessTexts.Heading);
        Ui.TableText("Subtitle", ui, EndlessTexts.Subtitle, 26f, Palette.SoftInk, Ui.Top, new Vector2(0f, -140f), new Vector2(600f, 44f));

        var controller = new SceneObject(nameof(EndlessManager)).AddComponent<EndlessManager>();
        back.Clicked += controller.Back;
        PressFeedback.Attach(back.SceneObject, 1.2f, GlobalParams.BUTTON_SE_KEY);
        for (var i = 0; i < GameLevel.All.Count; i++)
        {
            var picture = GameLevel.All[i].ButtonPicture;
            var level = i + 1;
            var y = FirstButtonY - (ButtonPitch * i);
            var button = Ui.Button(LevelButtonNames[i], ui, picture, Ui.Centre, new Vector2(ButtonX, y), Ui.SizeOf(picture) * ButtonScale);
            button.Clicked += () => controller.MakeNew(level);
            // The name where the difficulty select writes it, at this button's scale.
            Ui.TableText("LevelName", button.Transform, GameLevel.All[i].NameKey, 40f * ButtonScale, Palette.Paper, Ui.Centre, new Vector2(-72f, 3f) * ButtonScale, new Vector2(196f, 56f) * ButtonScale, TextAlignment.MiddleLeft);
            PressFeedback.Attach(button.SceneObject, 1.1f, GlobalParams.BUTTON_SE_KEY);
            controller.levelButtons[i] = button;
            // Beside the button: the picture's own star leaves no room on it.
            controller.recordTexts[i] = Ui.Text("MadeRecord" + level, ui, "", 24f, Palette.SoftInk, Ui.Centre, new Vector2(RecordX, y), new Vector2(170f, 44f), TextAlignment.MiddleLeft);
            var overlay = Ui.Image("MadeLock" + level, button.Transform, "Textures/Difficult/level_lock", Ui.Centre, Vector2.Zero, Ui.SizeOf(picture) * ButtonScale);
            overlay.Enabled = false;
            controller.lockImages[i] = overlay;
        }

        // The field and its start button in one row, of one height, a gap between them, centred together.
        const float fieldY = -400f;
        var field = Ui.Image("CodeField", ui, "Textures/Common/popup_panel", Ui.Centre, new Vector2(FieldX, fieldY), new Vector2(FieldWidth, RowHeight));
        controller.codeText = Ui.Text(CodeTextName, field.Transform, EndlessTexts.Get(EndlessTexts.CodePrompt), 34f, Palette.SoftInk, Ui.Centre, new Vector2(0f, 2f), new Vector2(FieldWidth - 30f, RowHeight - 24f));
        var play = Ui.Button(PlayCodeButtonName, ui, "Textures/Common/btn_option_on", Ui.Centre, new Vector2(FieldX + ((FieldWidth + PlayWidth) / 2f) + RowGap, fieldY), new Vector2(PlayWidth, RowHeight));
        play.Clicked += controller.PlayTypedCode;
        Ui.FaceLabel(play, "title.start");
        PressFeedback.Attach(play.SceneObject, 1.1f, GlobalParams.BUTTON_SE_KEY);
        // The keys' and the pad's place, on the first level; typing a code takes it to the start button.
        var marker = MarkerFrame.Build(MarkerName, ui).AddComponent<MenuMarker>();
        marker.items = [.. controller.levelButtons, play];
        controller.marker = marker;
        // With the pad pressed last, the line says what the pad does and that a code is typed.
        var hint = Ui.Element("CodeHint", ui, Ui.Centre, new Vector2(0f, fieldY - 70f), new Vector2(600f, 36f));
        var keysLine = Ui.TableText("CodeHintKeys", hint.Transform, EndlessTexts.CodeHint, 22f, Palette.SoftInk, Ui.Centre, Vector2.Zero, new Vector2(600f, 36f));
        var padLine = Ui.TableText("CodeHintPad", hint.Transform, EndlessTexts.CodeHintPad, 22f, Palette.SoftInk, Ui.Centre, Vector2.Zero, new Vector2(600f, 36f));
        DevicePrompt.Attach(hint, keysLine.SceneObject, padLine.SceneObject);
        controller.messageText = Ui.Text(MessageTextName, ui, "", 24f, Palette.Ink, Ui.Centre, new Vector2(0f, fieldY - 110f), new Vector2(600f, 40f));

        // Over everything, hidden until a stage takes longer than a blink to make.
        var (overlayCanvas, _) = Ui.Canvas("SpinnerCanvas", sortOrder: 5);
        var spinner = Ui.Element(SpinnerName, overlayCanvas.Transform, Ui.Centre, Vector2.Zero, new Vector2(400f, 200f));
        Ui.Image("SpinnerVeil", spinner.Transform, "Textures/Common/popup_panel", Ui.Centre, Vector2.Zero, new Vector2(400f, 200f));
        controller.spinnerStar = Ui.Image("SpinnerStar", spinner.Transform, "Textures/Common/particle_star", Ui.Centre, new Vector2(0f, 30f), new Vector2(72f, 72f));
        Ui.TableText("SpinnerText", spinner.Transform, EndlessTexts.Making, 30f, Palette.Ink, Ui.Centre, new Vector2(0f, -50f), new Vector2(380f, 50f));
        spinner.SetActive(false);
        controller.spinner = spinner;

        controller.canvasScaler = scaler;
        controller.mainCamera = camera;
    }
}
