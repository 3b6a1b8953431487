using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Game.Services;

/// <summary>On a tall screen a scene shows a little more of its world and scales its UI by the width alone.</summary>
public static class ScreenFit
{
    public const float TallOrthographicSize = 6f;

    public static void Apply(Camera camera, CanvasScaler canvasScaler)
    {
        if (GlobalParams.IsIphoneX())
        {
            camera.OrthographicSize = TallOrthographicSize;
            canvasScaler.MatchWidthOrHeight = 0f;
        }
    }

    /// <summary>The boot scene keeps its camera and fits only its canvas.</summary>
    public static void ApplyToCanvas(CanvasScaler canvasScaler)
    {
        if (GlobalParams.IsIphoneX())
        {
            canvasScaler.MatchWidthOrHeight = 0f;
        }
    }
}
