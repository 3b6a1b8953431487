using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Common;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.Statistics;
using Tessera.Game.Texts;

namespace Tessera.Game.Settings;

/// <summary>
/// The settings: sound, language, full screen, patterns on the pieces, the lesson again, the statistics page, and erasing
/// the progress after a question. While it shows, the scene's own play (its pointer and keys) waits, and a press beside
/// the panel only closes it.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string ObjectName = "SettingsPanel";

    public SceneObject root = null!;
    public Text soundState = null!;
    public Text fullScreenState = null!;
    public Image soundSwitch = null!;
    public Image fullScreenSwitch = null!;
    public Text patternsState = null!;
    public Image patternsSwitch = null!;
    public ConfirmDialog eraseQuestion = null!;

    /// <summary>What the scene does with the pointer and keys itself, paused while the panel shows.</summary>
    public IReadOnlyList<Behaviour> pausedWhileShown = [];

    private readonly List<Behaviour> paused = [];
    private readonly Action showSound;
    private readonly Action showPatterns;

    public SettingsPanel()
    {
        showSound = ShowSound;
        showPatterns = ShowPatterns;
    }

    public bool IsShown => root.ActiveSelf;

    /// <summary>After the player asks for the lesson again; the play scene starts it at once.</summary>
    public event Action? LessonAsked;

    protected override void Awake()
    {
        SoundSwitch.Toggled += showSound;
        PiecePatterns.Toggled += showPatterns;
        Engine.Audio.DeviceMissing += showSound;
    }

    protected override void OnDestroy()
    {
        SoundSwitch.Toggled -= showSound;
        PiecePatterns.Toggled -= showPatterns;
        Engine.Audio.DeviceMissing -= showSound;
    }

    public void Open()
    {
        if (IsShown)
        {
            return;
        }
        foreach (var behaviour in pausedWhileShown)
        {
            if (behaviour.Enabled)
            {
                behaviour.Enabled = false;
                paused.Add(behaviour);
            }
        }
        root.SetActive(true);
        ShowSound();
        ShowFullScreen(Engine.Platform.Window.IsFullScreen);
        ShowPatterns();
    }

    public void Close()
    {
        eraseQuestion.Hide();
        root.SetActive(false);
        foreach (var behaviour in paused)
        {
            behaviour.Enabled = true;
        }
        paused.Clear();
    }

#pragma warning disable CA1822 // the panel's click handlers, bound on its component as the others
    public void SoundClicked() => SoundSwitch.Toggle();

    /// <summary>Two languages: the button names the one shown and turns to the other.</summary>
    public void LanguageClicked()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        GameTexts.Pick(GameTexts.Current == Language.Chinese ? Language.English : Language.Chinese);
    }
#pragma warning restore CA1822

    public void FullScreenClicked()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        var window = Engine.Platform.Window;
        var wanted = !window.IsFullScreen;
        window.SetFullScreen(wanted);
        ShowFullScreen(wanted);
    }

    /// <summary>Every cell of a piece marked by its colour's pattern, or not; the pieces on the screen follow at once.</summary>
    public void PatternsClicked()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        PiecePatterns.Toggle(Engine.Store);
    }

    public void LessonClicked()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        FirstLesson.AskAgain(Engine.Store);
        Close();
        LessonAsked?.Invoke();
    }

    /// <summary>The statistics page, in place of this scene; its back button returns the way this scene's would.</summary>
    public void StatisticsClicked()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        Close();
        StatisticsManager.Open(Engine);
    }

    public void EraseClicked()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        eraseQuestion.Show();
    }

    public void EraseConfirmed() => ProgressEraser.Erase(Engine.Store);

    private void ShowSound()
    {
        var present = Engine.Audio.HasDevice;
        var on = present && !PrefsManager.Instance!.GetSoundMute();
        TableText.On(soundState).Show(!present ? "settings.no_device" : on ? "settings.on" : "settings.off");
        soundSwitch.Sprite = Engine.Resources.LoadSprite(on ? SettingsSetup.OnPicture : SettingsSetup.OffPicture);
        soundSwitch.Color = soundSwitch.Color.WithAlpha(present ? 1f : SoundSwitch.UnavailableAlpha);
        soundSwitch.SceneObject.RequireComponent<Button>().Interactable = present;
    }

    private void ShowPatterns()
    {
        var on = PiecePatterns.IsOn(Engine.Store);
        TableText.On(patternsState).Show(on ? "settings.on" : "settings.off");
        patternsSwitch.Sprite = Engine.Resources.LoadSprite(on ? SettingsSetup.OnPicture : SettingsSetup.OffPicture);
    }

    private void ShowFullScreen(bool on)
    {
        TableText.On(fullScreenState).Show(on ? "settings.on" : "settings.off");
        fullScreenSwitch.Sprite = Engine.Resources.LoadSprite(on ? SettingsSetup.OnPicture : SettingsSetup.OffPicture);
    }
}
