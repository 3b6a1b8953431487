using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Controls;
using Tessera.Game.Services;

namespace Tessera.Game.Settings;

/// <summary>
/// The settings panel, hidden over a scene's UI, and the gear that opens it (also the settings
/// action: S, F1, Start). Four switches in rows (word on the left, state on the right), the three
/// actions under them (the lesson, the statistics page, erasing), the close button (back, or the
/// settings action again) at the foot, and a marker for the keys and the pad on them.
/// </summary>
public static class SettingsSetup
{
    public const string GearName = "SettingsButton";
    public const string MarkerName = "SettingsMarker";
    public const string StatisticsName = "SettingsStatistics";
    public const string OnPicture = "Textures/Common/btn_option_on";
    public const string OffPicture = "Textures/Common/btn_option_off";

    private static readonly Vector2 PanelSize = new(560f, 945f);
    private static readonly Vector2 SwitchSize = new(220f, 84f);
    private static readonly Vector2 WideSize = new(460f, 84f);

    /// <summary>Between two rows' middles: nine rows of 84 with a little air between them fill the panel.</summary>
    private const float RowPitch = 97f;

    /// <summary>Built last in a scene, so that it lies over everything on <paramref name="canvas"/>.</summary>
    /// <param name="paused">The scene's own pointer and key play, which waits while the panel shows.</param>
    public static SettingsPanel Build(Transform canvas, IReadOnlyList<Behaviour> paused)
    {
        var settings = new SceneObject(SettingsPanel.ObjectName).AddComponent<SettingsPanel>();
        settings.pausedWhileShown = paused;
        var root = Ui.Stretched("SettingsRoot", canvas);
        settings.root = root;

        // The veil is a button of its own: a press beside the panel closes it and reaches nothing else.
        var veil = Ui.Stretched("SettingsVeil", root.Transform).AddComponent<Image>();
        veil.Sprite = GameEngine.Current.Resources.LoadSprite("Textures/Common/popup_veil");
        var veilButton = veil.SceneObject.AddComponent<Button>();
        veilButton.TargetImage = veil;
        veilButton.Clicked += settings.Close;

        var panel = Ui.Image("SettingsFrame", root.Transform, "Textures/Common/settings_panel", Ui.Centre, Vector2.Zero, PanelSize).Transform;
        // Nine rows a row's pitch apart, the heading's and the close button's among them.
        Ui.TableText("SettingsHeading", panel, "settings.heading", 46f, Palette.Ink, Ui.Centre, new Vector2(0f, Row(0)), new Vector2(460f, 70f));

        var sound = Switch("Sound", panel, "settings.sound", Row(1), settings.SoundClicked);
        (settings.soundSwitch, settings.soundState) = (sound.TargetImage!, StateOf(sound));
        var language = Switch("Language", panel, "settings.language", Row(2), settings.LanguageClicked);
        Texts.TableText.On(StateOf(language)).Show("settings.language.name");
        var fullScreen = Switch("FullScreen", panel, "settings.full_screen", Row(3), settings.FullScreenClicked);
        (settings.fullScreenSwitch, settings.fullScreenState) = (fullScreen.TargetImage!, StateOf(fullScreen));
        var patterns = Switch("Patterns", panel, "settings.patterns", Row(4), settings.PatternsClicked);
        (settings.patternsSwitch, settings.patternsState) = (patterns.TargetImage!, StateOf(patterns));

        var lesson = Action(panel, "SettingsLesson", "Textures/Common/btn_wide", "settings.lesson", Row(5), settings.LessonClicked);
        var statistics = Action(panel, StatisticsName, "Textures/Common/btn_wide", "settings.statistics", Row(6), settings.StatisticsClicked);
        var erase = Action(panel, "SettingsErase", "Textures/Common/btn_wide_warn", "settings.erase", Row(7), settings.EraseClicked);
        var close = Labelled(panel, "SettingsClose", OffPicture, "settings.close", new Vector2(0f, Row(8)), SwitchSize, settings.Close);
        var actions = GameEngine.Current.Actions;
        actions.Press(close, GameAction.Back);
        actions.Press(close, GameAction.Settings);
        var marker = MarkerFrame.Build(MarkerName, panel).AddComponent<MenuMarker>();
        marker.items = [sound, language, fullScreen, patterns, lesson, statistics, erase, close];

        // The question names everything a yes takes, so nobody loses a record or a streak unwarned.
        settings.eraseQuestion = ConfirmDialog.Build("EraseQuestion", root.Transform, "settings.erase.question", "settings.erase.yes", "settings.erase.no", "settings.erase.what");
        settings.eraseQuestion.Confirmed += settings.EraseConfirmed;
        root.SetActive(false);
        return settings;
    }

    /// <summary>The middle of row <paramref name="row"/>, from the heading's at the top.</summary>
    private static float Row(int row) => RowPitch * (4 - row);

    /// <summary>The gear that opens the panel (bound once the panel is built, over it); the settings action presses it.</summary>
    public static Button Gear(Transform canvas, Vector2 anchor, Vector2 position)
    {
        var gear = Ui.Button(GearName, canvas, "Textures/Common/btn_settings", anchor, position, new Vector2(90f, 90f));
        PressFeedback.Attach(gear.SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY);
        GameEngine.Current.Actions.Press(gear, GameAction.Settings);
        return gear;
    }

    /// <summary>A row: the setting's word on the left, its switch with the state's word on the right.</summary>
    private static Button Switch(string name, Transform panel, string key, float y, Action onClick)
    {
        Ui.TableText(name + "Label", panel, key, 36f, Palette.Ink, Ui.Centre, new Vector2(-120f, y), new Vector2(220f, 70f), TextAlignment.MiddleLeft);
        return Labelled(panel, name + "Switch", OnPicture, null, new Vector2(125f, y), SwitchSize, onClick);
    }

    private static Text StateOf(Button switchButton) => switchButton.SceneObject.Transform.Find(Ui.PillLabelName)!.SceneObject.RequireComponent<Text>();

    private static Button Action(Transform panel, string name, string picture, string key, float y, Action onClick) =>
        Labelled(panel, name, picture, key, new Vector2(0f, y), WideSize, onClick);

    // A plain pill and its word centred on its face; a null key leaves the word to the panel.
    private static Button Labelled(Transform panel, string name, string picture, string? key, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Ui.Button(name, panel, picture, Ui.Centre, position, size, onClick);
        PressFeedback.Attach(button.SceneObject, 1.1f, soundKey: null);
        Ui.FaceLabel(button, key);
        return button;
    }
}
