/*
 * Builds the boot scene in one pass, from camera and ground to emblem and loading line, then hands
 * the canvas scaler to a new SplashManager.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Common;

namespace Tessera.Game.Boot;

/// <summary>The boot scene: the game's mark on the title's ground while the run is prepared.</summary>
public static class SplashSetup
{
    public static void Build()
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        World.Ground("Textures/Common/bg_title");
        var (canvas, scaler) = Ui.Canvas();
        // Offsets run from the canvas centre with y upward: the emblem's centre sits 60 units
        // above it, the loading text's 130 below.
        Ui.Image("Emblem", canvas.Transform, "Textures/Common/emblem", Ui.Centre, new Vector2(0f, 60f), Ui.SizeOf("Textures/Common/emblem"));
        Ui.TableText("LoadingText", canvas.Transform, "boot.loading", 32f, Palette.SoftInk, Ui.Centre, new Vector2(0f, -130f), new Vector2(360f, 50f));

        var controller = new SceneObject(nameof(SplashManager)).AddComponent<SplashManager>();
        controller.canvasScaler = scaler;
    }
}
