using R3;
using Tessera.Engine.Reactive;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Game.Services;

/// <summary>
/// On a tall screen a scene shows a little more of its world and scales its UI by the width alone;
/// on any other it keeps what its set-up chose. The rule is applied again whenever the screen changes
/// shape, so a window dragged from one shape to the other is fitted at once.
/// </summary>
public static class ScreenFit
{
    public const float TallOrthographicSize = 6f;

    public static void Apply(Camera camera, CanvasScaler canvasScaler)
    {
        var setUpSize = camera.OrthographicSize;
        var setUpMatch = canvasScaler.MatchWidthOrHeight;
        Fit(camera, canvasScaler, setUpSize, setUpMatch);
        camera.Engine.Screen.Changed
            .Subscribe(_ => Fit(camera, canvasScaler, setUpSize, setUpMatch))
            .AddTo(camera);
    }

    /// <summary>The boot scene keeps its camera and fits only its canvas.</summary>
    public static void ApplyToCanvas(CanvasScaler canvasScaler)
    {
        var setUpMatch = canvasScaler.MatchWidthOrHeight;
        FitCanvas(canvasScaler, setUpMatch);
        canvasScaler.Engine.Screen.Changed
            .Subscribe(_ => FitCanvas(canvasScaler, setUpMatch))
            .AddTo(canvasScaler);
    }

    /// <summary>The camera's size the rule gives a scene that set it up at <paramref name="setUpSize"/>.</summary>
    public static float OrthographicSize(float setUpSize) => GlobalParams.IsIphoneX() ? TallOrthographicSize : setUpSize;

    private static void Fit(Camera camera, CanvasScaler canvasScaler, float setUpSize, float setUpMatch)
    {
        camera.OrthographicSize = OrthographicSize(setUpSize);
        FitCanvas(canvasScaler, setUpMatch);
    }

    private static void FitCanvas(CanvasScaler canvasScaler, float setUpMatch) =>
        canvasScaler.MatchWidthOrHeight = GlobalParams.IsIphoneX() ? 0f : setUpMatch;
}
