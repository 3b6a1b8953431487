using System.Collections;
using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Reactive;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Texts;

namespace Tessera.Game.Result;

/// <summary>
/// The result screen's controller: the cleared stage's number, the clear sound, and after a short
/// lock one click on to the next stage or back to the difficulty select. The play scene hands it the
/// cleared stage through its statics.
/// </summary>
public sealed class ResultManager : Behaviour
{
    public const string SceneName = "Result";
    public const string NoButtonName = "ReleaseNoButton";
    public const string YesButtonName = "ReleaseYesButton";

    /// <summary>How long the next button stays locked after the screen opens.</summary>
    public static readonly TimeSpan NextButtonLock = TimeSpan.FromSeconds(0.1);

    public static ReactiveProperty<bool> CanNextButtonTouch => RunState.Current.CanNextButtonTouch;

    public static int CurrentLevel
    {
        get => RunState.Current.ResultLevel;
        set => RunState.Current.ResultLevel = value;
    }

    public static int CurrentStage
    {
        get => RunState.Current.ResultStage;
        set => RunState.Current.ResultStage = value;
    }

    public static Texture? ScreenShot
    {
        get => RunState.Current.ScreenShot;
        set => RunState.Current.ScreenShot = value;
    }

    public CanvasScaler canvasScaler = null!;
    public Camera mainCamera = null!;
    public Button nextButton = null!;
    public ParticleEffect particle = null!;

    /// <summary>The three star places, the stars that pop into them, and the play's lines; from the scene set-up.</summary>
    public Image[] starPlaces = [];
    public SceneObject[] earnedStars = [];
    public ResultLines resultLines = null!;
    private bool isDialogShown;
    private int dialogFrame;

    protected override void Awake() => ScreenFit.Apply(mainCamera, canvasScaler);

    protected override void Start()
    {
        RankWidgets.Hide();
        var sound = SoundManager.Instance!;
        sound.StopBgm();
        sound.PlaySe(GlobalParams.CLEAR_SE_KEY);
        var stageLabel = SceneObject.Find("StageNumberText")!.RequireComponent<Text>();
        if (MadeStages.Current is { } made)
        {
            stageLabel.Value = made.Label;
        }
        else
        {
            TableText.On(stageLabel).Show("result.stage", StageRecords.GlobalStageNumber(CurrentLevel, CurrentStage));
        }
        ShowPlay();
        ReviewDialog();
        RankWidgets.ShowStoredRank(Engine.Store);
        particle.Play();
        CanNextButtonTouch.Subscribe(touchable => nextButton.Interactable = touchable).AddTo(this);
        nextButton.Interactable = false;
        CanNextButtonTouch.Value = false;
        Observable.Timer(NextButtonLock, Engine.TimeProvider)
            .Subscribe(_ => CanNextButtonTouch.Value = true)
            .AddTo(this);
        nextButton.OnClickAsObservable().Take(1).Subscribe(_ => NextStage()).AddTo(this);
    }

    /// <summary>The stars the play won pop in as on the clear screen; its time, moves and hints stand beside the records.</summary>
    private void ShowPlay()
    {
        if (RunState.Current.LastPlay is not { } play)
        {
            // No play to show (a screen reached without a clear): no empty places either.
            foreach (var place in starPlaces)
            {
                place.Enabled = false;
            }
            return;
        }
        for (var i = 0; i < play.Stars && i < earnedStars.Length; i++)
        {
            GameManager.ClearStarAnims(earnedStars[i], 0.2f * (i + 1));
        }
        resultLines.Show(play);
    }

    /// <summary>The dialog-shown flag of a level; empty where it has none.</summary>
    public static string ConvertLevelDialogToString(int level) => GameLevel.Find(level)?.DialogKey ?? "";

    /// <summary>The unlock flag of a level; empty where it has none.</summary>
    public static string ConvertLevelReleaseToString(int level) => GameLevel.Find(level)?.ReleaseKey ?? "";

    /// <summary>Offers the unlock dialog once per level, from the stage its row names on (stage 5 of hard, super and special).</summary>
    public void ReviewDialog()
    {
        var key = ConvertLevelDialogToString(CurrentLevel);
        if (GlobalParams.IsCamouflage)
        {
            return;
        }
        if (GameLevel.Find(CurrentLevel)?.OfferFrom is { } from && CurrentStage >= from && Engine.Store.GetInt(key, 0) <= 0)
        {
            // Written and flushed first: the dialog is offered once, whatever the answer.
            Engine.Store.SetInt(key, 1);
            Engine.Store.Save();
            ShowDialog(true);
        }
    }

    public void ShowDialog(bool isShow)
    {
        isDialogShown = isShow;
        dialogFrame = Engine.Clock.FrameCount;
        foreach (var name in PopupNames.Images)
        {
            SceneObject.Find(name)!.RequireComponent<Image>().Enabled = isShow;
        }
        SceneObject.Find(PopupNames.Text1)!.RequireComponent<Text>().Enabled = isShow;
        foreach (var name in new[] { NoButtonName, YesButtonName })
        {
            var button = SceneObject.Find(name)!;
            button.RequireComponent<Image>().Enabled = isShow;
            button.RequireComponent<Button>().Enabled = isShow;
            // The answer's word, which the picture leaves to the text table.
            button.Transform.Find(Ui.PillLabelName)!.SceneObject.RequireComponent<Text>().Enabled = isShow;
        }
    }

    public void YesButtonTouched()
    {
        ShowDialog(false);
        Engine.Store.SetInt(ConvertLevelReleaseToString(CurrentLevel + 1), 1);
        Engine.Store.Save();
    }

    public void NoButtonTouched() => ShowDialog(false);

    // The dialog holds the screen: a press off its panel, or a key or pad button its buttons do not answer, is a no.
    protected override void Update()
    {
        if (isDialogShown && dialogFrame != Engine.Clock.FrameCount && (Popup.PressedOffThePanel(Engine) || Engine.Input.AnyKeyOrButton))
        {
            NoButtonTouched();
        }
    }

    /// <summary>
    /// Back where the stage was chosen, the music on again: the level's stage select, with the same
    /// stage chosen; for a made stage the endless screen, or the title for the daily stage.
    /// </summary>
    public void Back()
    {
        SoundManager.Instance!.PlayBgm(GlobalParams.BGM_GAME_KEY);
        Engine.Fader.Transition(MadeStages.Current?.HomeScene ?? StageSelectManager.SceneName, 0.4f);
    }

    private void NextStage()
    {
        var sound = SoundManager.Instance!;
        sound.PlaySe(GlobalParams.BUTTON_SE_KEY);
        sound.PlayBgm(GlobalParams.BGM_GAME_KEY);
        var scene = GameManager.SceneName;
        if (MadeStages.Current is { } made)
        {
            // After a made stage the next is a new one of its level, made by the endless screen.
            MadeStages.Request = (MadeStages.NewCode(Engine.Store, Engine.Random, made.Code.Level), null);
            scene = EndlessManager.SceneName;
        }
        else if (++GameManager.StageNumber > StageSelectManager.MaxStage)
        {
            sound.volume.bgm = 0.8f;
            scene = DifficultManager.SceneName;
        }
        if (!Engine.Fader.Transition(scene, 0.4f))
        {
            StartRoutine(FadeOnceTheVeilIsGone(scene));
        }
    }

    /// <summary>
    /// The button takes one click only, and the fader turns a fade down while the veil of the arrival
    /// still lifts; dropped, that click would leave the player here for good, so the fade waits instead.
    /// </summary>
    private IEnumerator FadeOnceTheVeilIsGone(string scene)
    {
        while (!Engine.Fader.Transition(scene, 0.4f))
        {
            yield return null;
        }
    }
}
