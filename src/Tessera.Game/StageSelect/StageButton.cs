using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Services;

namespace Tessera.Game.StageSelect;

/// <summary>One stage of the stage select: its shown number, its stars, its lock; a click plays it when open.</summary>
public sealed class StageButton : Behaviour
{
    public const string TemplatePath = "Prefabs/StageButton";
    public const string StarOffPath = "Textures/StageSelect/icon_star_off";
    public const string StarOnPath = "Textures/StageSelect/icon_star_on";
    public const string BestTimeName = "BestTimeText";

    /// <summary>How far and how long a locked stage shakes when tapped.</summary>
    public const float ShakeDegrees = 9f;
    public const float ShakeSeconds = 0.24f;

    public bool IsStageRelease;
    public int StageNumber = 1;
    public int Star;
    private Sequence? shake;

    /// <summary>
    /// The lock is passed as a delegate, so it is read when asked for and follows what Init stores.
    /// </summary>
    protected override void Awake() =>
        PressFeedback.Attach(SceneObject, 1.2f, GlobalParams.BUTTON_SE_KEY, () => !IsStageRelease, guardsPressEnd: true);

    public void Init(int star, int stageNumber, bool isRelease)
    {
        StageNumber = stageNumber;
        Star = star;
        IsStageRelease = isRelease;
        Child<Image>("LockImage").Enabled = !isRelease;
        Child<Image>("IconLockImage").Enabled = !isRelease;
        var off = WholeSprite(StarOffPath);
        var on = WholeSprite(StarOnPath);
        Child<Image>("Star1").Sprite = star >= 1 ? on : off;
        Child<Image>("Star2").Sprite = star >= 2 ? on : off;
        Child<Image>("Star3").Sprite = star >= 3 ? on : off;
        // Padded to at least two digits: 7 reads 07, 123 stays 123.
        Child<Text>("StageNumberText").Value =
            StageRecords.GlobalStageNumber(StageSelectManager.LevelNumber, stageNumber).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The stage's best time under its stars; nothing before its first clear.</summary>
    public void ShowBestTime(int? milliseconds) =>
        Child<Text>(BestTimeName).Value = milliseconds is { } ms ? PlayTimes.Short(ms) : "";

    public void OnClick()
    {
        if (!IsStageRelease)
        {
            RefuseLocked();
            return;
        }
        MadeStages.Current = null;
        // This is the number within the level, not the one on the label; both statics are set
        // before the fade starts.
        GameManager.StageNumber = StageNumber;
        GameManager.StageLevel = StageSelectManager.LevelNumber;
        Engine.Fader.Transition(GameManager.SceneName, 0.5f);
    }

    /// <summary>A locked stage shakes its head with a dull knock, so the tap is seen to be heard and turned down.</summary>
    private void RefuseLocked()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.LOCKED_SE_KEY);
        // Taps during a shake still knock but start no second sequence, which would compete for
        // the same rotation.
        if (shake is { IsActive: true })
        {
            return;
        }
        // Quarters of 0.06 s: one out to 9°, two across 18° to -9°, one back to 0°, so the speed
        // stays 150° a second.
        var step = ShakeSeconds / 4f;
        shake = Tween.Sequence()
            .Append(Transform.TweenRotate(ShakeDegrees, step).SetEase(Ease.Linear))
            .Append(Transform.TweenRotate(-ShakeDegrees, 2f * step).SetEase(Ease.Linear))
            .Append(Transform.TweenRotate(0f, step).SetEase(Ease.Linear));
    }

    private T Child<T>(string name) where T : class => Transform.Find(name)!.SceneObject.RequireComponent<T>();

    private Sprite WholeSprite(string path)
    {
        var texture = Engine.Resources.LoadTexture(path);
        return Sprite.Create(texture, new RectInt(0, 0, texture.Width, texture.Height), Vector2.Zero);
    }
}
