using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Controls;
using Tessera.Game.Play;
using Tessera.Game.Services;

namespace Tessera.Game.Result;

/// <summary>
/// The result screen: a heading ribbon, the cleared stage's number, the stars won, the play's time,
/// moves and hints beside the stage's records, a burst of stars and the next button; the unlock
/// dialog waits hidden over everything and, when shown, holds the screen until answered.
/// </summary>
public static class ResultSetup
{
    public const string StarOnName = "ResultStarOn";
    public const string StarOffName = "ResultStarOff";

    private const float StarsY = 90f;
    private const float StarPitch = 120f;
    private static readonly Vector2 StarSize = new(100f, 100f);

    public static void Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        World.Ground("Textures/Common/bg_result");
        var (canvas, scaler) = Ui.Canvas();
        var ui = canvas.Transform;
        var actions = GameEngine.Current.Actions;

        RankDisplay.Build(ui);
        var ribbon = Ui.Image("Ribbon", ui, "Textures/Common/ribbon", Ui.Centre, new Vector2(0f, 330f), Ui.SizeOf("Textures/Common/ribbon"));
        Ui.TableText("HeadingText", ribbon.Transform, "result.heading", 44f, Palette.Paper, Ui.Centre, new Vector2(0f, 13f), new Vector2(360f, 64f));
        Ui.Text("StageNumberText", ui, "", 56f, Palette.Ink, Ui.Centre, new Vector2(0f, 215f), new Vector2(480f, 80f));
        var places = new Image[3];
        var earned = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(StarPitch * (i - 1), StarsY);
            places[i] = Ui.Image(StarOffName + (i + 1), ui, "Textures/Common/star_big_off", Ui.Centre, at, StarSize);
            // Grown from nothing and turned upright by the pop, as on the clear screen.
            var on = Ui.Image(StarOnName + (i + 1), ui, "Textures/Common/star_big_on", Ui.Centre, at, StarSize);
            on.Transform.LocalScale = Vector3.Zero;
            on.Transform.LocalEulerAngles = new Vector3(0f, 0f, 105f);
            earned[i] = on.SceneObject;
        }
        var lines = ResultLines.Build(ui, -20f, 560f, 52f, 34f);
        var next = Ui.Button("NextButton", ui, "Textures/Result/btn_next", Ui.Centre, new Vector2(0f, -290f), Ui.SizeOf("Textures/Result/btn_next"));
        actions.Press(next, GameAction.Confirm);
        Ui.PillLabel(next, "result.next");
        // Back goes where the stage was chosen, as from the play scene; the unlock dialog covers it.
        var back = Ui.Button("BackButton", ui, "Textures/Common/btn_back", Ui.TopLeft, new Vector2(70f, -70f), new Vector2(90f, 90f));
        PressFeedback.Attach(back.SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY);
        actions.Press(back, GameAction.Back);

        var burst = new SceneObject("ResultParticle");
        burst.Transform.Position = new Vector3(0f, 1.4f, -2f);
        var particle = burst.AddComponent<ParticleEffect>();
        particle.Sprite = GameEngine.Current.Resources.LoadSprite("Textures/Common/particle_star");
        particle.Count = 40;
        particle.Scale = 0.6f;

        var controller = new SceneObject(nameof(ResultManager)).AddComponent<ResultManager>();
        controller.canvasScaler = scaler;
        controller.mainCamera = camera;
        controller.nextButton = next;
        controller.particle = particle;
        controller.starPlaces = places;
        controller.earnedStars = earned;
        controller.resultLines = lines;
        back.Clicked += controller.Back;

        var panel = Popup.Build(ui);
        var question = Ui.TableText(PopupNames.Text1, panel, "result.dialog.question", 36f, Palette.Ink, Ui.Centre, new Vector2(0f, 30f), new Vector2(460f, 60f));
        question.Enabled = false;
        // Over the veil, the keys and the pad reach these two alone: back says no, confirm yes.
        actions.Press(DialogButton(ResultManager.NoButtonName, panel, "Textures/Common/btn_no", "common.no", -125f, controller.NoButtonTouched), GameAction.Back);
        actions.Press(DialogButton(ResultManager.YesButtonName, panel, "Textures/Common/btn_yes", "common.yes", 125f, controller.YesButtonTouched), GameAction.Confirm);
    }

    private static Button DialogButton(string name, Transform panel, string picture, string labelKey, float x, Action onClick)
    {
        var button = Ui.Button(name, panel, picture, Ui.Centre, new Vector2(x, -100f), Ui.SizeOf(picture), onClick);
        button.TargetImage!.Enabled = false;
        button.Enabled = false;
        Ui.PillLabel(button, labelKey).Enabled = false;
        return button;
    }
}
