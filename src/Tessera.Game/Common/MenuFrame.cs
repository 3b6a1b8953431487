using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Controls;

namespace Tessera.Game.Common;

/// <summary>What the two menu scenes share: camera, menu ground, canvas, a back button and a heading.</summary>
public static class MenuFrame
{
    /// <param name="headingKey">The heading's entry in the text table.</param>
    public static (Camera Camera, CanvasScaler Scaler, Transform Ui, Button Back) Build(string headingKey)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        World.Ground("Textures/Common/bg_menu");
        var (canvas, scaler) = Ui.Canvas();
        var ui = canvas.Transform;
        var back = Ui.Button("BackButton", ui, "Textures/Common/btn_back", Ui.TopLeft, new Vector2(70f, -70f), new Vector2(90f, 90f));
        GameEngine.Current.Actions.Press(back, GameAction.Back);
        Ui.TableText("Heading", ui, headingKey, 44f, Palette.Ink, Ui.Top, new Vector2(0f, -70f), new Vector2(380f, 70f));
        return (camera, scaler, ui, back);
    }
}
