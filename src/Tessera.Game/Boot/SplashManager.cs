using System.Collections;
using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.Title;
using Tessera.Platform;

namespace Tessera.Game.Boot;

/// <summary>
/// The boot scene's controller: prepares the run (frame rate, notifications, the stored mute, the
/// stage table, the switches), then fades to the title. It stays alive, idle, for the rest of the run.
/// </summary>
public sealed class SplashManager : Behaviour
{
    public const string SceneName = "Splash";

    public CanvasScaler canvasScaler = null!;
    private bool isFinishCsvRead;
    private bool isFinishJsonRead;

    protected override void Awake()
    {
        Engine.Clock.TargetFrameRate = 60;
        ScreenFit.ApplyToCanvas(canvasScaler);
        Engine.Kits.Notifications.Initialize();
    }

    protected override void Start()
    {
        // The first use of both accessors: the sound service exists, muted as stored, before any music.
        SoundManager.Instance!.volume.mute = PrefsManager.Instance!.GetSoundMute();
        SceneObject.KeepAcrossLoads(SceneObject);
        StartRoutine(GetText());
        StartRoutine(GetJson());
    }

    private IEnumerator GetText()
    {
        Utility.CsvRead(Engine.Resources.LoadText(GameManager.StageTablePath).Text);
        isFinishCsvRead = true;
        if (isFinishJsonRead)
        {
            StartRoutine(TitleScene());
        }
        yield break;
    }

    private IEnumerator GetJson()
    {
        JsonRead();
        yield break;
    }

    /// <summary>Sets the run's switches; nothing is read for them offline.</summary>
    public void JsonRead()
    {
        GlobalParams.IsCamouflage = true;
        GlobalParams.isRanking = false;
        isFinishJsonRead = true;
        if (isFinishCsvRead)
        {
            StartRoutine(TitleScene());
        }
    }

    private IEnumerator TitleScene()
    {
        yield return new WaitSeconds(0.7f);
        Engine.Fader.Transition(TitleManager.SceneName, 0.4f);
    }
}
