/*
 * Checks which element lies under a screen point and which button then gets the press. Some tests
 * ask EventSystem.Raycast directly, which returns the topmost scene object hit or null, while
 * others click and read the journal, which also covers the way from the hit object to its button.
 * Most elements share one centre, so order, state or shape alone decides the result.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Engine.Tests.UI;

public sealed class RaycastTests
{
    private static readonly Vector2 At = new(300f, 400f);
    private static readonly Vector2 Size = new(200f, 100f);

    [Fact]
    public void LaterSibling_IsOnTop()
    {
        var ui = UiScene.Create();
        ui.AddButton("under", At, Size);
        ui.AddButton("over", At, Size);

        ui.Run.Click(At);
        Assert.Equal(["over.select", "over.press-end", "over.click"], ui.Journal);
    }

    [Fact]
    public void CanvasOfHigherSortOrder_IsOnTop_WhateverTheCreationOrder()
    {
        // The canvas with the lower order is created last, so creation order and sort order
        // disagree and only the latter can explain the result.
        var ui = UiScene.Create(sortOrder: 5);
        ui.AddButton("front", At, Size);
        var back = UiScene.AddCanvas(sortOrder: 1);
        ui.AddButton("back", At, Size, back.Transform);

        ui.Run.Click(At);
        Assert.Equal(["front.select", "front.press-end", "front.click"], ui.Journal);

        // Raising 1 to 9 puts this canvas above the other's 5, and the next click must already
        // follow the new order.
        back.SortOrder = 9;
        ui.Journal.Clear();
        ui.Run.Click(At);
        Assert.Equal(["back.select", "back.press-end", "back.click"], ui.Journal);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void GraphicAboveAButton_BlocksItOnlyWhenItIsAnEnabledRaycastTarget(bool raycastTarget, bool enabled, bool buttonClicked)
    {
        var ui = UiScene.Create();
        ui.AddButton("ok", At, Size);
        // The veil covers the button exactly. It blocks only when both flags are true; with either
        // one off, the raycast falls through to the button's own image.
        var veil = UiScene.AddElement("veil", ui.Canvas.Transform, At, Size).AddComponent<Image>();
        veil.RaycastTarget = raycastTarget;
        veil.Enabled = enabled;

        ui.Run.Click(At);
        Assert.Equal(buttonClicked, ui.Journal.Contains("ok.click"));
        Assert.Equal(buttonClicked ? "ok" : "veil", ui.Run.Engine.EventSystem.Raycast(At)?.Name);
    }

    [Fact]
    public void TransparentImage_StillCatchesPresses()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", At, Size);
        // Hits do not depend on colour, so a fully clear image can serve as an invisible touch
        // area.
        ok.TargetImage!.Color = Rgba.Clear;

        ui.Run.Click(At);
        Assert.Contains("ok.click", ui.Journal);
    }

    [Fact]
    public void PressOnAButtonsLabel_GoesToTheButton()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", At, Size);
        var label = new SceneObject("label", new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        label.Transform.SetParent(ok.Transform, keepWorldPosition: false);
        label.AddComponent<Text>().Value = "OK";

        // The raycast names the label, since it is drawn over its parent. The press then passes up
        // from the label to the button, which is why the journal shows ok.
        Assert.Same(label, ui.Run.Engine.EventSystem.Raycast(At));
        ui.Run.Click(At);
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
    }

    [Fact]
    public void PlainGraphicWithoutButton_SwallowsThePress()
    {
        var ui = UiScene.Create();
        ui.AddButton("ok", At, Size);
        // The panel is a sibling of the button and not its child, so a press on it finds no button
        // above it in the hierarchy and does not fall through to the one beneath.
        UiScene.AddElement("panel", ui.Canvas.Transform, At, Size * 3f).AddComponent<Image>();

        ui.Run.Click(At);
        Assert.Empty(ui.Journal);
    }

    /// <summary>
    /// The half width is 100 at scale 1 and 130 at scale 1.3, so 105 is outside the first and
    /// inside the second, and 135 is outside both. At scale 0 even the centre is missed.
    /// </summary>
    [Theory]
    [InlineData(1f, 105f, false)]
    [InlineData(1.3f, 105f, true)]
    [InlineData(1.3f, 135f, false)]
    [InlineData(0f, 0f, false)]
    public void ScaledButton_IsHitWithinItsScaledRectangle_AboutItsPivot(float scale, float offsetX, bool hit)
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", At, Size);
        ok.Transform.LocalScale = new Vector3(scale, scale, 0f);

        // Testing both sides shows that the rectangle grows evenly about a pivot at its centre.
        Assert.Equal(hit, ui.Run.Engine.EventSystem.Raycast(At + new Vector2(offsetX, 0f)) is not null);
        Assert.Equal(hit, ui.Run.Engine.EventSystem.Raycast(At - new Vector2(offsetX, 0f)) is not null);
    }

    [Fact]
    public void TurnedButton_IsHitAlongItsOwnAxes()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", At, Size);
        // A quarter turn stands the 200 wide button upright: 90 above the centre is within its
        // half width of 100, while 90 to the side is beyond its half height of 50.
        ok.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        Assert.NotNull(ui.Run.Engine.EventSystem.Raycast(At + new Vector2(0f, 90f)));
        Assert.Null(ui.Run.Engine.EventSystem.Raycast(At + new Vector2(90f, 0f)));
    }

    [Fact]
    public void InactiveOrDisabledCanvases_AndInactiveElements_CatchNothing()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", At, Size);

        ok.SceneObject.SetActive(false);
        Assert.Null(ui.Run.Engine.EventSystem.Raycast(At));
        ok.SceneObject.SetActive(true);
        ui.Canvas.Enabled = false;
        Assert.Null(ui.Run.Engine.EventSystem.Raycast(At));
        // Switching the canvas back on restores the hit, so the two nulls came from the switches
        // and not from the position.
        ui.Canvas.Enabled = true;
        Assert.Same(ok.SceneObject, ui.Run.Engine.EventSystem.Raycast(At));
    }
}
