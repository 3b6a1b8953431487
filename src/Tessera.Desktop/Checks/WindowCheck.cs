using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tessera.Engine.Audio;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Engine.UI;

namespace Tessera.Desktop.Checks;

/// <summary>
/// The check scene's behaviour. It says on the log what happens (ready, pointer down and up, the
/// click), so a test can follow the window without guessing at timing, and after the first frame it
/// copies the tiles from the drawn screen into the mirror image. Each press says when it was seen on
/// the system's monotonic clock, and each click fades the clicked text in and says how many frames
/// and how much real time the fade took, so a test can see the loop wake for a press and then step
/// every frame.
/// </summary>
internal sealed class WindowCheck : Behaviour
{
    public const float FadeSeconds = 0.25f;

    private int _presses;
    private int _clicks;
    private int _fadeFrames;
    private long _fadeFrameAt;
    private double _longestFadeGap;
    private bool _fading;

    public Button? Button { get; set; }

    public Image? ButtonImage { get; set; }

    public Text? ClickedText { get; set; }

    public AudioChannel? Sound { get; set; }

    public Image? Mirror { get; set; }

    public Rgba ClickedColor { get; set; }

    public Vector3 CaptureWorldMin { get; set; }

    public Vector3 CaptureWorldMax { get; set; }

    protected override void Start()
    {
        if (Button is not null)
        {
            Button.Clicked += OnClicked;
        }
        StartRoutine(CopyTilesAfterFirstFrame());
    }

    protected override void Update()
    {
        var pointer = Engine.Input.Pointer;
        if (pointer.WentDown)
        {
            _presses++;
            Say($"pointer down at {Point(pointer.Position)}, press {_presses}, seen at {Milliseconds(Stopwatch.GetTimestamp())} ms");
        }
        if (pointer.WentUp)
        {
            Say($"pointer up at {Point(pointer.Position)}");
        }
        if (pointer.WasCanceled)
        {
            Say("pointer canceled");
        }
        if (_fading)
        {
            CountFadeFrame();
        }
    }

    private IEnumerator CopyTilesAfterFirstFrame()
    {
        yield return WaitEndOfFrame.Instance;
        if (Camera.Main is { } camera && Mirror is not null)
        {
            var min = camera.WorldToScreenPoint(CaptureWorldMin);
            var max = camera.WorldToScreenPoint(CaptureWorldMax);
            var rect = new RectInt((int)MathF.Round(min.X), (int)MathF.Round(min.Y), (int)MathF.Round(max.X - min.X), (int)MathF.Round(max.Y - min.Y));
            var copy = new Texture(rect.Width, rect.Height);
            Engine.Screen.ReadPixels(rect, copy, 0, 0);
            copy.Apply();
            Mirror.Sprite = Sprite.FromTexture(copy);
            Mirror.SceneObject.SetActive(true);
        }
        var button = Button?.Transform as RectTransform;
        Say($"ready, button at {Point(button?.ScreenCenter ?? Vector2.Zero)}");
    }

    private void OnClicked()
    {
        if (ButtonImage is not null)
        {
            ButtonImage.Color = ClickedColor;
        }
        Sound?.Play();
        Say("button clicked");
        if (ClickedText is { } text)
        {
            text.SceneObject.SetActive(true);
            text.Color = text.Color.WithAlpha(0f);
            var click = ++_clicks;
            var started = Stopwatch.GetTimestamp();
            (_fadeFrames, _fadeFrameAt, _longestFadeGap) = (0, 0, 0.0);
            text.TweenAlpha(1f, FadeSeconds).OnComplete(() =>
            {
                Say(string.Create(
                    CultureInfo.InvariantCulture,
                    $"fade {click} done in {_fadeFrames} frames, {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms, longest frame {_longestFadeGap:0.#} ms"));
                _fading = false;
            });
            _fading = true;
        }
    }

    // Clicks come before Update and tweens after it, so this counts the click's frame and every one up to the fade's last.
    private void CountFadeFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (_fadeFrames > 0)
        {
            _longestFadeGap = Math.Max(_longestFadeGap, Stopwatch.GetElapsedTime(_fadeFrameAt, now).TotalMilliseconds);
        }
        _fadeFrameAt = now;
        _fadeFrames++;
    }

    private static string Milliseconds(long timestamp) =>
        (timestamp * 1000.0 / Stopwatch.Frequency).ToString("0.###", CultureInfo.InvariantCulture);

    private void Say(string what) => Engine.Log.Info($"window check: {what}");

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#})");
}
