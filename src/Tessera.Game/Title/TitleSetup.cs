using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Common;
using Tessera.Game.Controls;
using Tessera.Game.Endless;
using Tessera.Game.Services;
using Tessera.Game.Settings;
using Tessera.Game.Statistics;

namespace Tessera.Game.Title;

/// <summary>
/// The title: the logo and its line, the start button and the ways to the made stages under it (a
/// marker for the keys and the pad on them), the sound switch, the settings gear and the statistics
/// button, the quit button (back) with its question, the hidden rank widgets.
/// </summary>
public static class TitleSetup
{
    public const string MenuMarkerName = "TitleMarker";
    public const string StatisticsButtonName = "StatisticsButton";

    public static void Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        World.Ground("Textures/Common/bg_title");
        var (canvas, scaler) = Ui.Canvas();
        var ui = canvas.Transform;
        var actions = GameEngine.Current.Actions;

        RankDisplay.Build(ui);
        var sound = Ui.Button(SoundButton.ObjectName, ui, "Textures/Title/btn_sound_on", Ui.TopRight, new Vector2(-70f, -70f), new Vector2(90f, 90f));
        sound.Clicked += sound.SceneObject.AddComponent<SoundButton>().OnClick;
        actions.Press(sound, GameAction.Sound);

        Ui.Image("Logo", ui, "Textures/Title/logo", Ui.Centre, new Vector2(0f, 250f), Ui.SizeOf("Textures/Title/logo"));
        Ui.TableText("Tagline", ui, "title.tagline", 36f, Palette.SoftInk, Ui.Centre, new Vector2(0f, 120f), new Vector2(520f, 56f));
        var start = Ui.Button("StartButton", ui, "Textures/Title/btn_start", Ui.Centre, new Vector2(0f, -180f), Ui.SizeOf("Textures/Title/btn_start"));
        start.Clicked += start.SceneObject.AddComponent<StartButton>().OnClick;
        Ui.PillLabel(start, "title.start");

        var made = new SceneObject(nameof(MadeStageButtons)).AddComponent<MadeStageButtons>();
        var ribbon = Ui.SizeOf("Textures/Common/ribbon") * 0.8f;
        var endless = Ui.Button("EndlessButton", ui, "Textures/Common/ribbon", Ui.Centre, new Vector2(0f, -320f), ribbon);
        endless.Clicked += made.OpenEndless;
        MadeStageButtons.Feedback(endless.SceneObject);
        Ui.TableText("EndlessText", endless.Transform, EndlessTexts.TitleButton, 34f, Palette.Paper, Ui.Centre, new Vector2(0f, 6f), new Vector2(300f, 56f));
        var daily = Ui.Button("DailyButton", ui, "Textures/Common/ribbon", Ui.Centre, new Vector2(0f, -440f), ribbon);
        daily.Clicked += made.PlayDaily;
        MadeStageButtons.Feedback(daily.SceneObject);
        made.dailyText = Ui.Text("DailyText", daily.Transform, "", 30f, Palette.Paper, Ui.Centre, new Vector2(0f, 6f), new Vector2(300f, 56f));
        made.dailyStatusText = Ui.Text("DailyStatusText", ui, "", 26f, Palette.SoftInk, Ui.Centre, new Vector2(0f, -510f), new Vector2(520f, 40f));
        // On the title, leaving is the way back: Escape asks whether to quit.
        var quit = Ui.Button("QuitButton", ui, "Textures/Common/btn_quit", Ui.TopLeft, new Vector2(70f, -70f), new Vector2(90f, 90f));
        PressFeedback.Attach(quit.SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY);
        actions.Press(quit, GameAction.Back);
        var gear = SettingsSetup.Gear(ui, Ui.TopRight, new Vector2(-175f, -70f));
        var statistics = Ui.Button(StatisticsButtonName, ui, "Textures/Common/btn_stats", Ui.TopRight, new Vector2(-280f, -70f), new Vector2(90f, 90f));
        PressFeedback.Attach(statistics.SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY);
        statistics.Clicked += () => StatisticsManager.Open(GameEngine.Current);
        // On the start button, which confirm presses; up and down reach the made stages' buttons.
        var marker = MarkerFrame.Build(MenuMarkerName, ui).AddComponent<MenuMarker>();
        marker.items = [start, endless, daily];
        // Last, so that the question and the panel lie over everything else.
        var quitQuestion = ConfirmDialog.Build("QuitQuestion", ui, "title.quit.question", "title.quit.yes", "title.quit.no");
        quitQuestion.Confirmed += GameEngine.Current.RequestQuit;
        quit.Clicked += quitQuestion.Show;
        gear.Clicked += SettingsSetup.Build(ui, []).Open;

        var controller = new SceneObject(nameof(TitleManager)).AddComponent<TitleManager>();
        controller.canvasScaler = scaler;
        controller.mainCamera = camera;
        new SceneObject(nameof(GameScene)).AddComponent<GameScene>();
    }
}
