using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessera.Engine.Audio;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Desktop.Checks;

/// <summary>
/// The check scene's behaviour. It says on the log what happens (ready, pointer down and up, the
/// click), so a test can follow the window without guessing at timing, and after the first frame it
/// copies the tiles from the drawn screen into the mirror image.
/// </summary>
internal sealed class WindowCheck : Behaviour
{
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
            Say($"pointer down at {Point(pointer.Position)}");
        }
        if (pointer.WentUp)
        {
            Say($"pointer up at {Point(pointer.Position)}");
        }
        if (pointer.WasCanceled)
        {
            Say("pointer canceled");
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
        ClickedText?.SceneObject.SetActive(true);
        Sound?.Play();
        Say("button clicked");
    }

    private void Say(string what) => Engine.Log.Info($"window check: {what}");

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#})");
}
