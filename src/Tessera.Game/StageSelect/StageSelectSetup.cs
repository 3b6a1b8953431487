using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Controls;

namespace Tessera.Game.StageSelect;

/// <summary>
/// The stage select: the back button and heading, the grid of stage buttons (built by the controller
/// from the template made here), and the page label between the page buttons at the bottom.
/// </summary>
public static class StageSelectSetup
{
    /// <summary>Page 1's grid a little above the middle, between the heading and the page buttons.</summary>
    public static readonly Vector2 GridStart = new(-StageGrid.PageOneCentre.X, 20f);

    private static readonly Vector2 StageButtonSize = new(120f, 120f);

    public static void Build()
    {
        var (camera, scaler, ui, back) = MenuFrame.Build("stageselect.heading");
        var actions = GameEngine.Current.Actions;
        back.Clicked += back.SceneObject.AddComponent<StageSelectButton>().BackButtonClick;

        // The page label first: the lookup by name must find it before any stage button's own number.
        Ui.Text(StageSelectManager.PageLabelName, ui, "", 40f, Palette.Ink, Ui.Bottom, new Vector2(0f, 110f), new Vector2(200f, 60f));
        var previous = Ui.Button(StageSelectManager.PreviousButtonName, ui, "Textures/StageSelect/btn_page_prev", Ui.Bottom, new Vector2(-200f, 110f), new Vector2(84f, 84f));
        previous.Clicked += previous.SceneObject.AddComponent<StageSelectButton>().PreviousButtonClick;
        actions.Press(previous, GameAction.PageLeft);
        var next = Ui.Button(StageSelectManager.NextButtonName, ui, "Textures/StageSelect/btn_page_next", Ui.Bottom, new Vector2(200f, 110f), new Vector2(84f, 84f));
        next.Clicked += next.SceneObject.AddComponent<StageSelectButton>().NextButtonClick;
        actions.Press(next, GameAction.PageRight);

        var grid = Ui.Element("baseObject", ui, Ui.Centre, GridStart, Vector2.Zero);
        grid.AddComponent<StageGrid>();

        var controller = new SceneObject(StageSelectManager.ObjectName).AddComponent<StageSelectManager>();
        controller.baseObject = grid;
        controller.StageButton = new Template(StageButton.TemplatePath, BuildStageButton);
        controller.canvasScaler = scaler;
        controller.mainCamera = camera;

        var marker = new SceneObject(nameof(StageMarker)).AddComponent<StageMarker>();
        marker.manager = controller;
        marker.frame = MarkerFrame.Build("StageMarkerFrame", ui).Transform;
    }

    /// <summary>The number above three small stars on the button's face, the best time small under them; the lock veils the whole button.</summary>
    private static SceneObject BuildStageButton()
    {
        var root = new SceneObject("StageButton", new RectTransform { SizeDelta = StageButtonSize });
        var image = root.AddComponent<Image>();
        image.Sprite = GameEngine.Current.Resources.LoadSprite("Textures/StageSelect/btn_stage");
        var button = root.AddComponent<Button>();
        button.TargetImage = image;
        button.Clicked += root.AddComponent<StageButton>().OnClick;

        var face = root.Transform;
        // Three digits fit between the face's left and the lock in its top right corner.
        Ui.Text("StageNumberText", face, "", 38f, Palette.Ink, Ui.Centre, new Vector2(-4f, 28f), new Vector2(84f, 56f));
        for (var i = 1; i <= 3; i++)
        {
            Ui.Image("Star" + i, face, StageButton.StarOffPath, Ui.Centre, new Vector2(-30f + (30f * (i - 1)), -12f), new Vector2(24f, 24f));
        }
        Ui.Text(StageButton.BestTimeName, face, "", 17f, Palette.SoftInk, Ui.Centre, new Vector2(0f, -37f), new Vector2(100f, 25f));
        Ui.Image("LockImage", face, "Textures/StageSelect/lock_veil", Ui.Centre, Vector2.Zero, StageButtonSize);
        // A small padlock in the corner, so the veiled number still says which stage it is.
        Ui.Image("IconLockImage", face, "Textures/StageSelect/icon_lock", Ui.Centre, new Vector2(44f, 40f), new Vector2(24f, 28f));
        return root;
    }
}
