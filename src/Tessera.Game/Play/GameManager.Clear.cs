using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Endless;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>The capture of the solved board, the clear screen and the star record.</summary>
public sealed partial class GameManager
{
    public const string ClearVeilName = "clear_veil";

    // The ground shown around the box in the capture, in world units, and how much of the frame's
    // inside the capture may fill.
    private const float CaptureMargin = 0.12f;
    private const float FrameFill = 0.9f;

    /// <summary>The clear screen's lines of the play's time, moves and hints; from the scene set-up.</summary>
    public ResultLines resultLines = null!;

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
        if (RunState.Current.Capture is { } kept && kept.Width == width && kept.Height == height)
        {
            Array.Clear(kept.Pixels!);
            return kept;
        }
        return RunState.Current.Capture = new Texture(width, height);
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
        IHasColor[] fades = [veil, starOff1, starOff2, starOff3, basePopup, imgPopup, frame, clearText, screenshot, tapScreenText, .. resultLines.Texts];
        foreach (var element in fades)
        {
            element.TweenAlpha(1f, 0.2f);
        }
        foreach (var line in resultLines.Texts)
        {
            line.Enabled = true;
        }
        // The tray is empty now, and would stick out past the card.
        tray.TweenAlpha(0f, 0.2f);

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
        resultLines.Show(RecordPlay(s));
        RecordStars(s);
        // Written through with the stars: a record beaten is kept though the run ends here.
        Engine.Store.Save();
        SoundManager.Instance!.volume.bgm = 0.2f;
    }

    /// <summary>
    /// The play's record: its time and moves against the stage's (for a made stage its level's,
    /// or its daily level's), written where the play beat them; its time goes to the time played in
    /// all; the result screen is handed what it shows.
    /// </summary>
    private PlayResult RecordPlay(int stars)
    {
        var store = Engine.Store;
        var keys = MadeStages.Current is { } made ? MadeRecords.BestKeysOf(made) : BestKeys.Shipped(StageLevel, StageNumber);
        var before = PlayRecords.Read(store, keys);
        var now = Engine.Clock.UnscaledTime;
        var milliseconds = play!.Milliseconds(now);
        var (time, moves) = PlayRecords.Offer(store, keys, milliseconds, play.Moves);
        PlayRecords.CountPlayTime(store, play, now);
        var result = new PlayResult(stars, milliseconds, play.Moves, Math.Max(0, StageFields.HintCount - hintCount), before, time, moves);
        RunState.Current.LastPlay = result;
        return result;
    }

    /// <summary>A star record only rises; the total and the leaderboard hear only of a rise.</summary>
    private void RecordStars(int stars)
    {
        var store = Engine.Store;
        // A made stage has records of its own and counts toward no shipped level.
        if (MadeStages.Current is { } made)
        {
            MadeRecords.RecordClear(store, made, stars);
            return;
        }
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

    /// <summary>One earned star pops into place with its sound; the result screen's stars pop the same way.</summary>
    internal static void ClearStarAnims(SceneObject star, float delay)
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
