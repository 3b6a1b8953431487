using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>Hints, the capture of the solved board, the clear screen and the star record.</summary>
public sealed partial class GameManager
{
    public const string HintReward = "ShowHint";
    public const string HintTemplatePath = "block/HintObject";

    /// <summary>In front of placed blocks (z 1), so a hint over a wrongly placed block is seen; behind a held one (z 0.5).</summary>
    public const float HintDepth = 0.8f;

    // The block numbers of the hints shown so far.
    private readonly List<int> shownHints = [];

    private void HintButtonReaction()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        Engine.Kits.Publisher.ShowRewardedVideo(HintReward);
    }

    /// <summary>Shows the next hint: one block's picture where it belongs.</summary>
    public void ShowHint()
    {
        // The row holds three hints and the button has pictures for 2, 1 and 0 left; a reward past
        // the last hint has nothing to show.
        if (hintCount <= 0 || stageData is null)
        {
            return;
        }
        hintCount--;
        var h = hintCount;
        hintButton.SceneObject.RequireComponent<Image>().Sprite = Engine.Resources.LoadSprite("Textures/game/btn_hint_" + h.ToString(CultureInfo.InvariantCulture));
        // The button counts down, the row's hints are shown from its first.
        var (b, c, r) = StageFields.Hint(stageData, stageRow, StageFields.HintCount - 1 - h);
        var hint = SceneObject.Instantiate(Engine.Resources.LoadTemplate(HintTemplatePath));
        var hintRenderer = hint.RequireComponent<SpriteRenderer>();
        hintRenderer.Sprite = Engine.Resources.LoadSprite(BlockObject.NormalPicturePath(b));
        // In the colour of its block, as the template leaves it half seen.
        hintRenderer.Color = TintOf(b).WithAlpha(hintRenderer.Color.A);
        hint.Transform.Position = HintPlace.Of(boxModel, new HintTriple(b, c, r), HintDepth);
        shownHints.Add(b);
    }

    private Rgba TintOf(int blockNum)
    {
        foreach (var block in blocks)
        {
            if (block.BlockNum == blockNum)
            {
                return block.Tint;
            }
        }
        return Rgba.White;
    }

    /// <summary>Each shown hint marks the first block with its number that is not placed (another for a second hint of the same number).</summary>
    private void MarkHintedBlocks()
    {
        foreach (var block in blocks)
        {
            block.IsHintMarked = false;
        }
        foreach (var number in shownHints)
        {
            foreach (var block in blocks)
            {
                if (block.BlockNum == number && block.currentStatus != BlockObject.Status.InboxNoOverlap && !block.IsHintMarked)
                {
                    block.IsHintMarked = true;
                    break;
                }
            }
        }
    }

    private void InitClearProcess()
    {
        SoundManager.Instance!.volume.bgm = 0.35f;
        StartRoutine(LoadScreenShot());
    }

    private IEnumerator LoadScreenShot()
    {
        yield return WaitEndOfFrame.Instance;
        var (source, height) = CaptureBand(Screen.Width, Screen.Height);
        var texture = CaptureBuffer(source.Width, height);
        Screen.ReadPixels(source, texture, 0, 0);
        texture.Apply();
        captureImage = texture;
        ShowClearScreen();
    }

    // One capture for every clear of the run: a texture per clear would keep a picture in memory,
    // and on the GPU, for each. Rows the screen does not fill stay clear, as in a new one.
    private static Texture CaptureBuffer(int width, int height)
    {
        if (s_capture is { } kept && kept.Width == width && kept.Height == height)
        {
            Array.Clear(kept.Pixels!);
            return kept;
        }
        return s_capture = new Texture(width, height);
    }

    /// <summary>The screen band the capture copies (rows from the bottom) and the capture's height.</summary>
    internal static (RectInt Source, int Height) CaptureBand(int width, int height)
    {
        var tall = GlobalParams.IsTall(width, height);
        var th = (int)(height * (tall ? 0.47f : 0.56f));
        var y0 = (int)(height * (tall ? 0.351f : 0.323f));
        var asked = (int)(height * (tall ? 1.3f : 1.5f));
        return (new RectInt(0, y0, width, asked), th);
    }

    private void ShowClearScreen()
    {
        isShowResult = true;
        var starOff1 = Renderer("icon_star_off_1");
        var starOff2 = Renderer("icon_star_off_2");
        var starOff3 = Renderer("icon_star_off_3");
        var basePopup = Renderer("base_popup");
        var imgPopup = Renderer("img_popup");
        var frame = Renderer("frame_screenshot");
        var screenshot = Renderer("screenshot");
        var clearText = SceneObject.Find("clear_text")!.RequireComponent<Text>();

        var capture = Sprite.Create(captureImage!, new RectInt(0, 0, captureImage!.Width, captureImage.Height), new Vector2(0.5f, 0.5f));
        screenshot.Sprite = capture;
        var frameRect = frame.Sprite!.Rect;
        screenshot.Transform.LocalScale = new Vector3(
            (float)frameRect.Width / capture.Rect.Width * 0.98f,
            (float)frameRect.Height / capture.Rect.Height * 0.98f,
            0f);

        starOff1.Enabled = starOff2.Enabled = starOff3.Enabled = true;
        basePopup.Enabled = imgPopup.Enabled = frame.Enabled = screenshot.Enabled = true;
        clearText.Enabled = true;
        tapScreenText.Enabled = true;
        IHasColor[] fades = [starOff1, starOff2, starOff3, basePopup, imgPopup, frame, clearText, screenshot, tapScreenText];
        foreach (var element in fades)
        {
            element.TweenAlpha(1f, 0.2f);
        }

        var s = StageRecords.StarsFor(hintCount);
        ClearStarAnims(SceneObject.Find("icon_star_on_1")!, 0.2f);
        if (s >= 2)
        {
            ClearStarAnims(SceneObject.Find("icon_star_on_2")!, 0.4f);
        }
        if (s >= 3)
        {
            ClearStarAnims(SceneObject.Find("icon_star_on_3")!, 0.6f);
        }
        particle.Play();
        RecordStars(s);
        SoundManager.Instance!.volume.bgm = 0.2f;
    }

    /// <summary>A star record only rises; the total and the leaderboard hear only of a rise.</summary>
    private void RecordStars(int stars)
    {
        var store = Engine.Store;
        var old = StageRecords.Stars(store, StageLevel, StageNumber);
        if (old >= stars)
        {
            return;
        }
        GlobalParams.TotalGetStars += stars - old;
        RankingUtility.ReportScore(GlobalParams.TotalGetStars);
        store.SetInt(StageRecords.StarKey(StageLevel, StageNumber), stars);
        store.Save();
    }

    private static void ClearStarAnims(SceneObject star, float delay)
    {
        var z0 = star.Transform.LocalEulerAngles.Z;
        Tween.Sequence()
            .Insert(delay, star.Transform.TweenScale(new Vector3(1.1f, 1.1f, 0f), 0.2f).SetEase(Ease.Linear))
            .Join(star.Transform.TweenRotate(z0 - 105f, 0.2f).SetEase(Ease.Linear))
            .Append(star.Transform.TweenScale(new Vector3(0.9f, 0.9f, 0f), 0.05f).SetEase(Ease.Linear));
        Tween.DelayedCall(delay, static () =>
        {
            SoundManager.Instance!.PlaySe(GlobalParams.STAR_SE_KEY);
            Vibration.WeakVibration();
        }, ignoreTimeScale: true);
    }

    private static SpriteRenderer Renderer(string name) => SceneObject.Find(name)!.RequireComponent<SpriteRenderer>();
}
