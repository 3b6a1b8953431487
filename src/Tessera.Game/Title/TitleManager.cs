/*
 * Brings the title scene to life once TitleSetup.Build has assembled it: Awake fits the view and
 * applies the stored mute before Start begins the music and asks the publisher kit for an
 * interstitial.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Services;
using Tessera.Platform;

namespace Tessera.Game.Title;

/// <summary>The title's controller: the stored mute, the hidden rank widgets, the music, an interstitial.</summary>
public sealed class TitleManager : Behaviour
{
    public const string SceneName = "Title";

    /// <summary>
    /// Awake reads both fields, so TitleSetup.Build must have assigned them by then.
    /// </summary>
    public CanvasScaler canvasScaler = null!;
    public Camera mainCamera = null!;

    protected override void Awake()
    {
        ScreenFit.Apply(mainCamera, canvasScaler);
        SoundManager.Instance!.volume.mute = PrefsManager.Instance!.GetSoundMute();
    }

    protected override void Start()
    {
        if (!GlobalParams.isRanking)
        {
            RankWidgets.Hide();
        }
        SoundManager.Instance!.PlayBgm(GlobalParams.BGM_GAME_KEY);
        RankWidgets.ShowStoredRank(Engine.Store);
        Engine.Kits.Publisher.ShowInterstitial();
    }
}
