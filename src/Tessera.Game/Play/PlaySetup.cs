using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Common;
using Tessera.Game.Controls;
using Tessera.Game.Settings;

namespace Tessera.Game.Play;

/// <summary>
/// The play scene: the box in the band the clear screen captures, the tray below it, the top bar,
/// undo and redo in the foot's corner across from the gear, and the clear screen waiting hidden and
/// transparent in front of everything.
/// </summary>
public static class PlaySetup
{
    /// <summary>Where the box sits: inside the captured band (world y about −1.7 to 3.8), clear of the tray.</summary>
    public static readonly Vector3 BoxPosition = new(0f, 1.4f, 2f);

    // From each side of the bar to its label: past the hint button on the right (its left edge 225
    // from the side), and a little more; the label stays in the middle.
    private const float StageLabelInset = 232f;

    // The canvas (1136 units high) over the camera's 10 world units: where the clear screen's texts
    // sit on its world pictures on the standard view; the layout keeps them there on any other.
    private const float CanvasUnitsPerWorldUnit = 113.6f;

    public static void Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var (canvas, scaler) = Ui.Canvas();

        // The controller first: its first frame sets the box up before the box builds its cells.
        var controllerObject = new SceneObject(GameManager.ObjectName);
        var controller = controllerObject.AddComponent<GameManager>();

        World.Ground("Textures/Common/bg_game");
        var tray = World.Sprite(GameManager.TrayObjectName, "Textures/game/tray", new Vector3(0f, -2.5f, 3f));
        var box = new SceneObject("BoxModel");
        box.Transform.Position = BoxPosition;
        var boxModel = box.AddComponent<BoxModel>();
        boxModel.boxSprite = box.AddComponent<SpriteRenderer>();

        var bar = canvas.Transform;
        var actions = GameEngine.Current.Actions;
        var back = Ui.Button("BackButton", bar, "Textures/Common/btn_back", Ui.TopLeft, new Vector2(70f, -70f), new Vector2(90f, 90f));
        back.Clicked += back.SceneObject.AddComponent<BackButton>().OnClick;
        actions.Press(back, GameAction.Back);
        // In the foot's left corner, the pair side by side: the bar has no room for both.
        var undo = HistoryButton("UndoButton", bar, "Textures/game/btn_undo", new Vector2(52f, 50f), controller, redoes: false);
        actions.Press(undo, GameAction.Undo);
        var redo = HistoryButton("RedoButton", bar, "Textures/game/btn_redo", new Vector2(152f, 50f), controller, redoes: true);
        actions.Press(redo, GameAction.Redo);
        // Between the back and the hint buttons on any width, so a long number is drawn smaller, not under them.
        var stageLabel = Ui.Text("StageNumberText", bar, "", 44f, Palette.Ink, Ui.Top, new Vector2(0f, -70f), new Vector2(0f, 70f));
        var stageRect = (RectTransform)stageLabel.SceneObject.Transform;
        stageRect.AnchorMin = Ui.TopLeft;
        stageRect.AnchorMax = Ui.TopRight;
        stageRect.SizeDelta = new Vector2(-2f * StageLabelInset, 70f);
        stageRect.AnchoredPosition = new Vector2(0f, -70f);
        var hint = Ui.Button("HintButton", bar, "Textures/game/btn_hint_3", Ui.TopRight, new Vector2(-175f, -70f), new Vector2(100f, 100f));
        var retry = Ui.Button("RetryButton", bar, "Textures/game/btn_retry", Ui.TopRight, new Vector2(-70f, -70f), new Vector2(90f, 90f));
        var retryButton = retry.SceneObject.AddComponent<RetryButton>();
        retryButton.controller = controller;
        retry.Clicked += retryButton.OnClick;
        actions.Press(retry, GameAction.Retry);
        PressFeedback.Attach(hint.SceneObject, 1.2f, soundKey: null);
        actions.Press(hint, GameAction.Hint);
        // What a hint costs, under the hint and retry buttons, ending where they end: its words need
        // more than their width, and the bar leaves room below the stage's label.
        var hintCost = new SceneObject(nameof(HintCost)).AddComponent<HintCost>();
        hintCost.controller = controller;
        hintCost.label = Ui.Text("HintCostText", bar, "", 24f, Palette.SoftInk, Ui.TopRight, new Vector2(-190f, -140f), new Vector2(320f, 34f), TextAlignment.MiddleRight);
        // Across from it, under the back and undo buttons: on the daily stage alone, that it is the daily one.
        var daily = Ui.Text("DailyPlayText", bar, "", 24f, Palette.SoftInk, Ui.TopLeft, new Vector2(145f, -140f), new Vector2(250f, 34f), TextAlignment.MiddleLeft);
        daily.Enabled = false;
        // Below the tray, in the screen's corner.
        var gear = SettingsSetup.Gear(bar, Ui.BottomRight, new Vector2(-52f, 50f));

        var clearCard = new SceneObject("ClearCard");
        var clear = ClearScreen(canvas.Transform, clearCard.Transform);
        var veiled = new List<Graphic> { back.TargetImage!, undo.TargetImage!, redo.TargetImage!, stageLabel, hint.TargetImage!, retry.TargetImage! };
        var (noHints, noHintsText) = NoHintsPopup(canvas.Transform);

        var keys = new SceneObject(nameof(MarkerPlay));
        var markerPlay = keys.AddComponent<MarkerPlay>();
        markerPlay.controller = controller;
        markerPlay.outline = new SpriteRenderer[MarkerPlay.OutlineParts];
        for (var i = 0; i < MarkerPlay.OutlineParts; i++)
        {
            markerPlay.outline[i] = World.Sprite("FocusOutline", null, Vector3.Zero);
            markerPlay.outline[i].Color = i < MarkerPlay.OutlineParts / 2 ? Palette.Marker : Palette.MarkerEdge;
        }
        var soundKey = keys.AddComponent<SoundKey>();

        var lesson = new SceneObject(nameof(LessonGhost)).AddComponent<LessonGhost>();
        lesson.controller = controller;
        lesson.keyCaps = KeyCaps(bar);

        var clock = new SceneObject(nameof(PlayClock)).AddComponent<PlayClock>();
        clock.controller = controller;

        var settings = SettingsSetup.Build(bar, [controller, markerPlay, soundKey]);
        settings.LessonAsked += lesson.Begin;
        gear.Clicked += settings.Open;
        var cleared = new SceneObject(nameof(HiddenWhenCleared)).AddComponent<HiddenWhenCleared>();
        cleared.controller = controller;
        cleared.hidden = [hintCost.label.SceneObject, daily.SceneObject, gear.SceneObject];
        cleared.veiled = veiled;
        cleared.veil = clear.Veil;

        controller.boxModel = boxModel;
        controller.canvasScaler = scaler;
        controller.hintButton = hint;
        controller.noHintsPopup = noHints;
        controller.noHintsText = noHintsText;
        controller.mainCamera = camera;
        controller.particle = clear.Particle;
        controller.tapScreenText = clear.TapText;
        controller.resultLines = clear.Lines;
        controller.dailyText = daily;

        var layout = new SceneObject(nameof(PlayLayout)).AddComponent<PlayLayout>();
        layout.controller = controller;
        layout.mainCamera = camera;
        layout.box = boxModel;
        layout.tray = tray.Transform;
        layout.clearCard = clearCard.Transform;
        layout.overBox = [(RectTransform)noHints.Transform, (RectTransform)noHintsText.Transform];
        layout.onCard = [(RectTransform)clear.ClearText.Transform, (RectTransform)clear.TapText.Transform, .. clear.Lines.Texts.Select(t => (RectTransform)t.Transform)];
        layout.cardUnitsPerWorldUnit = CanvasUnitsPerWorldUnit;
        controller.layout = layout;
    }

    /// <summary>The card's world pictures hang on <paramref name="card"/>, which the layout keeps in the middle of the view.</summary>
    private static (ParticleEffect Particle, Text ClearText, Text TapText, SpriteRenderer Veil, ResultLines Lines) ClearScreen(Transform canvas, Transform card)
    {
        // Dims the board round the card on any screen shape: on a wide one the card stands between the box and the tray.
        var veil = World.Hidden(GameManager.ClearVeilName, "Textures/Common/popup_veil", new Vector3(0f, 0f, -0.9f));
        veil.SceneObject.AddComponent<ViewFill>();
        OnCard(card, World.Hidden("base_popup", "Textures/game/clear_panel", new Vector3(0f, -0.4f, -1f)));
        OnCard(card, World.Hidden("img_popup", "Textures/Common/ribbon", new Vector3(0f, 3.35f, -1.1f)));
        OnCard(card, World.Hidden("frame_screenshot", "Textures/game/frame_screenshot", new Vector3(0f, 0.75f, -1.2f)));
        OnCard(card, World.Hidden("screenshot", null, new Vector3(0f, 0.75f, -1.3f)));
        for (var i = 1; i <= 3; i++)
        {
            var at = new Vector3(-1.3f + (1.3f * (i - 1)), -2.25f, -1.4f);
            OnCard(card, World.Hidden("icon_star_off_" + i, "Textures/Common/star_big_off", at));
            // The earned stars wait at scale 0; their animation grows them into view and turns them
            // back by 105 degrees, so they start turned that far and land upright over the empty ones.
            var on = OnCard(card, World.Sprite("icon_star_on_" + i, "Textures/Common/star_big_on", at with { Z = -1.5f }));
            on.Transform.LocalScale = Vector3.Zero;
            on.Transform.LocalEulerAngles = new Vector3(0f, 0f, 105f);
        }

        var clearText = Ui.TableText("clear_text", canvas, "play.clear", 52f, Palette.Paper, Ui.Centre, new Vector2(0f, 3.55f * CanvasUnitsPerWorldUnit), new Vector2(420f, 90f));
        Fade(clearText);
        // The play's time, moves and hints under the stars, the prompt below them at the card's foot.
        var lines = ResultLines.Build(canvas, -3.02f * CanvasUnitsPerWorldUnit, 520f, 40f, 26f);
        foreach (var line in lines.Texts)
        {
            Fade(line);
        }
        var tap = Ui.TableText("tap_screen_text", canvas, "play.tap", 36f, Palette.SoftInk, Ui.Centre, new Vector2(0f, -4.14f * CanvasUnitsPerWorldUnit), new Vector2(480f, 60f));
        Fade(tap);

        var burst = new SceneObject("ClearParticle");
        burst.Transform.Position = new Vector3(0f, -2.25f, -2f);
        burst.Transform.SetParent(card);
        var particle = burst.AddComponent<ParticleEffect>();
        particle.Sprite = GameEngine.Current.Resources.LoadSprite("Textures/Common/particle_star");
        particle.Count = 40;
        particle.Scale = 0.6f;
        return (particle, clearText, tap, veil, lines);
    }

    /// <summary>The short popup a press of the hint button brings once no hints are left: over the box, hidden and letting presses through.</summary>
    private static (Image Panel, Text Text) NoHintsPopup(Transform canvas)
    {
        // The layout keeps both over the box.
        var at = Vector2.Zero;
        var panel = Ui.Image("no_hints_popup", canvas, "Textures/Common/popup_panel", Ui.Centre, at, new Vector2(420f, 130f));
        panel.RaycastTarget = false;
        panel.Enabled = false;
        panel.Color = panel.Color.WithAlpha(0f);
        var text = Ui.TableText("no_hints_text", canvas, "play.hint.none", 40f, Palette.Ink, Ui.Centre, at, new Vector2(400f, 70f));
        Fade(text);
        return (panel, text);
    }

    private static SpriteRenderer OnCard(Transform card, SpriteRenderer picture)
    {
        picture.Transform.SetParent(card);
        return picture;
    }

    private static Button HistoryButton(string name, Transform canvas, string picture, Vector2 position, GameManager controller, bool redoes)
    {
        var button = Ui.Button(name, canvas, picture, Ui.BottomLeft, position, new Vector2(90f, 90f));
        var history = button.SceneObject.AddComponent<HistoryButton>();
        history.controller = controller;
        history.redoes = redoes;
        button.Clicked += history.OnClick;
        return button;
    }

    /// <summary>
    /// How to play without the pointer, below the tray between redo and the gear, shown with the
    /// lesson: the keys in caps (Tab, Enter, the arrows), or the pad's cross and A once the pad was
    /// pressed last.
    /// </summary>
    private static SceneObject KeyCaps(Transform canvas)
    {
        var caps = Ui.Element("LessonKeys", canvas, Ui.Bottom, new Vector2(50f, 50f), new Vector2(326f, 60f));
        var keys = Ui.Stretched("LessonKeyCaps", caps.Transform);
        (string Word, float X, float Width)[] words = [("Tab", -123f, 80f), ("Enter", -22f, 104f), ("←↑↓→", 101f, 124f)];
        foreach (var (word, x, width) in words)
        {
            var cap = Ui.Image("KeyCap", keys.Transform, "Textures/Common/btn_option_off", Ui.Centre, new Vector2(x, 0f), new Vector2(width, 56f));
            cap.RaycastTarget = false;
            Ui.Text("KeyCapText", cap.Transform, word, 26f, Rgba.White, Ui.Centre, new Vector2(0f, 3f), new Vector2(width - 16f, 40f));
        }
        var pad = Ui.Stretched("LessonPadButtons", caps.Transform);
        foreach (var (picture, x) in new[] { ("Textures/game/pad_dpad", -34f), ("Textures/game/pad_a", 34f) })
        {
            Ui.Image("PadButton", pad.Transform, picture, Ui.Centre, new Vector2(x, 0f), new Vector2(60f, 60f)).RaycastTarget = false;
        }
        DevicePrompt.Attach(caps, keys, pad);
        caps.SetActive(false);
        return caps;
    }

    private static void Fade(Text text)
    {
        text.Enabled = false;
        text.Color = text.Color.WithAlpha(0f);
    }
}
