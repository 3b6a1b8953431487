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

    public const string ClearVeilName = "clear_veil";

    public static string HintPicturePath(int blockNum) => "block_hint/" + blockNum + "_hint";

    /// <summary>In front of placed blocks (z 1), so a hint over a wrongly placed block is seen; behind a held one (z 0.5).</summary>
    public const float HintDepth = 0.8f;

    // The ground shown around the box in the capture, in world units, and how much of the frame's
    // inside the capture may fill.
    private const float CaptureMargin = 0.12f;
    private const float FrameFill = 0.9f;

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
        // A dashed outline over a faint veil, in the colour of its block: never taken for a placed block.
        hintRenderer.Sprite = Engine.Resources.LoadSprite(HintPicturePath(b));
        hintRenderer.Color = TintOf(b);
        var mask = Utility.CsvBlockRead(Engine.Resources.LoadText(BlockObject.MaskPath(b)).Text);
        var w = mask[0].Length;
        var hRows = mask.Count;
        // The triple names the row of the mask's anchor cell; the top edge lies above it by the
        // leading rows whose first place is empty.
        var topRow = r - 1;
        foreach (var row in mask)
        {
            if (row[0] != "0")
            {
                break;
            }
            topRow--;
        }
        var l = boxModel.GetLeftTopMassPos();
        var m = boxModel.MassSize;
        hint.Transform.Position = new Vector3(
            l.X - (m.X * 0.5f) + (m.X * (c - 1)) + (m.X * w * 0.5f),
            l.Y + (m.Y * 0.5f) - (m.Y * topRow) - (m.Y * hRows * 0.5f),
            HintDepth);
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
        var box = boxModel.boxSprite;
        var source = CaptureRect(mainCamera, box.Transform.Position, box.Sprite!.WorldSize * box.Transform.LocalScale.X, Screen.Width, Screen.Height);
        var texture = CaptureBuffer(source.Width, source.Height);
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

    /// <summary>
    /// The screen pixels the capture copies (rows from the bottom): the solved box and a thin margin
    /// of the ground around it, on any screen shape, and nothing of the tray.
    /// </summary>
    internal static RectInt CaptureRect(Camera camera, Vector3 boxCentre, Vector2 boxSize, int screenWidth, int screenHeight)
    {
        var half = (boxSize / 2f) + new Vector2(CaptureMargin);
        var low = camera.WorldToScreenPoint(boxCentre - new Vector3(half, 0f));
        var high = camera.WorldToScreenPoint(boxCentre + new Vector3(half, 0f));
        var x0 = Math.Clamp((int)MathF.Floor(low.X), 0, screenWidth - 1);
        var y0 = Math.Clamp((int)MathF.Floor(low.Y), 0, screenHeight - 1);
        var x1 = Math.Clamp((int)MathF.Ceiling(high.X), x0 + 1, screenWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(high.Y), y0 + 1, screenHeight);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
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
        var veil = Renderer(ClearVeilName);
        var tray = Renderer(TrayObjectName);
        var clearText = SceneObject.Find("clear_text")!.RequireComponent<Text>();

        var capture = Sprite.Create(captureImage!, new RectInt(0, 0, captureImage!.Width, captureImage.Height), new Vector2(0.5f, 0.5f));
        screenshot.Sprite = capture;
        // Evenly, as large as the frame holds it whole: the box keeps its shape on every screen.
        var frameRect = frame.Sprite!.Rect;
        var fit = MathF.Min((float)frameRect.Width / capture.Rect.Width, (float)frameRect.Height / capture.Rect.Height) * FrameFill;
        screenshot.Transform.LocalScale = new Vector3(fit, fit, 0f);

        starOff1.Enabled = starOff2.Enabled = starOff3.Enabled = true;
        basePopup.Enabled = imgPopup.Enabled = frame.Enabled = screenshot.Enabled = veil.Enabled = true;
        clearText.Enabled = true;
        tapScreenText.Enabled = true;
        IHasColor[] fades = [veil, starOff1, starOff2, starOff3, basePopup, imgPopup, frame, clearText, screenshot, tapScreenText];
        foreach (var element in fades)
        {
            element.TweenAlpha(1f, 0.2f);
        }
        // The tray is empty now, and would stick out past the card.
        tray.TweenAlpha(0f, 0.2f);

        var s = hintCount <= 1 ? 1 : hintCount == 2 ? 2 : 3;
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
