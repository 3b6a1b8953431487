/*
 * Checks how pointer input turns into select, press-end and click events on buttons, and in what
 * order. A test builds its own UiScene, whose buttons write to one shared Journal: a handler on
 * Clicked writes the click entries, and the select and press-end entries depend on the ButtonProbe
 * added beside the button. Press and Release change the pointer and then run one frame, so the
 * event system has dealt with the input before the journal is read. Entries pile up until a test
 * clears the journal, so later expected lists repeat the earlier entries.
 */
using System.Numerics;
using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Engine.Tests.UI;

public sealed class EventSystemTests
{
    /// <summary>
    /// Centred on OkAt, this size covers x 100 to 300 and y 250 to 350, so Elsewhere at (600, 1000)
    /// is well outside it.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 100f);
    private static readonly Vector2 OkAt = new(200f, 300f);
    private static readonly Vector2 Elsewhere = new(600f, 1000f);

    [Fact]
    public void Press_SelectsAtOnce_ReleaseOver_EndsThePress_ThenClicks()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", OkAt, Size);

        ui.Press(OkAt);
        Assert.Equal(["ok.select"], ui.Journal);
        Assert.Same(ok, ui.Run.Engine.EventSystem.Selected);

        // The offset stays inside the half size of (100, 50), so the release is over the button
        // although the pointer has moved since the press.
        ui.Release(OkAt + new Vector2(90f, 40f));
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
    }

    [Fact]
    public void PressOnTheSelectedButton_DoesNotSelectItAgain_UntilAnotherWasSelected()
    {
        var ui = UiScene.Create();
        ui.AddButton("a", OkAt, Size);
        var b = ui.AddButton("b", OkAt + new Vector2(0f, 300f), Size);

        ui.Run.Click(OkAt);
        ui.Run.Click(OkAt);
        Assert.Equal(["a.select", "a.press-end", "a.click", "a.press-end", "a.click"], ui.Journal);

        ui.Journal.Clear();
        // A click on empty screen does not clear the selection, which is why the next click on a
        // brings no second a.select.
        ui.Run.Click(Elsewhere);
        ui.Run.Click(OkAt);
        Assert.Equal(["a.press-end", "a.click"], ui.Journal);

        ui.Journal.Clear();
        ui.Run.Click(b.Transform is RectTransform rect ? rect.ScreenCenter : default);
        ui.Run.Click(OkAt);
        Assert.Equal(["b.select", "b.press-end", "b.click", "a.select", "a.press-end", "a.click"], ui.Journal);
    }

    [Fact]
    public void ReleaseAwayFromTheButton_EndsThePress_WithoutAClick()
    {
        var ui = UiScene.Create();
        ui.AddButton("ok", OkAt, Size);
        var other = ui.AddButton("other", Elsewhere, Size);

        // Only the button under the press is selected. Moving off it and waiting three frames adds
        // nothing, because the press ends at the release and not when the pointer leaves.
        ui.Press(OkAt);
        ui.Run.PointerMove(Elsewhere);
        ui.Run.Step(3);
        Assert.Equal(["ok.select"], ui.Journal);
        ui.Release(Elsewhere);
        Assert.Equal(["ok.select", "ok.press-end"], ui.Journal);
        Assert.NotSame(other, ui.Run.Engine.EventSystem.Selected);
    }

    [Fact]
    public void NotInteractable_NoSelect_NoPressEnd_NoClick()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", OkAt, Size);
        ok.Interactable = false;

        ui.Run.Click(OkAt);
        Assert.Empty(ui.Journal);
        Assert.Null(ui.Run.Engine.EventSystem.Selected);

        // The same button answers again once the flag is back, so the silence above came from the
        // flag and not from a missed position.
        ok.Interactable = true;
        ui.Run.Click(OkAt);
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
    }

    [Theory]
    [InlineData("interactable")]
    [InlineData("enabled")]
    [InlineData("active")]
    public void ButtonShutDuringThePress_NoClick(string how)
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", OkAt, Size);

        ui.Press(OkAt);
        switch (how)
        {
            case "interactable":
                ok.Interactable = false;
                break;
            case "enabled":
                ok.Enabled = false;
                break;
            default:
                ok.SceneObject.SetActive(false);
                break;
        }
        // The release is over the button in all three cases, so only the state changed during the
        // press can hold back the click.
        ui.Release(OkAt);
        Assert.DoesNotContain("ok.click", ui.Journal);
        // The press-end handlers still hear of it unless their object went inactive with the button.
        Assert.Equal(how != "active", ui.Journal.Contains("ok.press-end"));
    }

    [Fact]
    public void CanceledPress_EndsThePress_WithoutAClick()
    {
        var ui = UiScene.Create();
        ui.AddButton("ok", OkAt, Size);

        ui.Press(OkAt);
        // The cancel takes effect in the next frame and ends the press there. The PointerUp that
        // follows finds no press to end, so it must not add a second press-end.
        ui.Run.Engine.Input.Cancel();
        ui.Run.Step();
        Assert.Equal(["ok.select", "ok.press-end"], ui.Journal);
        ui.Run.PointerUp();
        ui.Run.Step(2);
        Assert.Equal(["ok.select", "ok.press-end"], ui.Journal);
    }

    [Fact]
    public void TapWithinOneFrame_IsAPressAndThenAClick()
    {
        var ui = UiScene.Create();
        ui.AddButton("ok", OkAt, Size);

        // Both calls come before any step. The press is delivered in the first frame and the
        // release is kept for the second, so a tap shorter than a frame is not lost.
        ui.Run.PointerDown(OkAt);
        ui.Run.PointerUp();
        ui.Run.Step();
        Assert.Equal(["ok.select"], ui.Journal);
        ui.Run.Step();
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
    }

    [Fact]
    public void ClickHandlers_RunBeforeTheStream_AndTheStreamCompletesWithTheButton()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", OkAt, Size);
        var completed = false;
        // The first delegate takes clicks and the second the end of the stream. The Clicked
        // handler from AddButton must write its entry before this one does.
        ok.OnClickAsObservable().Subscribe(_ => ui.Journal.Add("stream"), _ => completed = true);

        ui.Run.Click(OkAt);
        Assert.Equal(["ok.select", "ok.press-end", "ok.click", "stream"], ui.Journal);

        // Completion and the cleared selection are checked after a further frame, once the
        // destroyed button has been dealt with.
        SceneObject.Destroy(ok.SceneObject);
        ui.Run.Step();
        Assert.True(completed);
        Assert.Null(ui.Run.Engine.EventSystem.Selected);
    }

    [Fact]
    public void HandlersOfDisabledComponents_AreNotCalled()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", OkAt, Size);
        // Only the probe is disabled, not the button. The click entry remains because it comes
        // from the Clicked delegate, which does not pass through the probe.
        ok.SceneObject.RequireComponent<ButtonProbe>().Enabled = false;

        ui.Run.Click(OkAt);
        Assert.Equal(["ok.click"], ui.Journal);
    }

    [Fact]
    public void WhileAnOverlayHoldsThePointer_TheInterfaceSeesNoPress()
    {
        var ui = UiScene.Create();
        ui.AddButton("ok", OkAt, Size);
        var card = new TestOverlay { HoldsPointer = true };
        ui.Run.Engine.Overlays.Add(card);

        ui.Run.Click(OkAt);
        Assert.Empty(ui.Journal);
        // Raw still reports the release while Pointer, the view that respects overlays, does not.
        Assert.True(ui.Run.Engine.Input.Raw.WentUp);
        Assert.False(ui.Run.Engine.Input.Pointer.WentUp);

        // A press begun under the overlay stays hidden to its end: letting go of the pointer
        // before the release must not produce half a press or a click.
        ui.Press(OkAt);
        card.HoldsPointer = false;
        ui.Release(OkAt);
        Assert.Empty(ui.Journal);

        ui.Run.Engine.Overlays.Remove(card);
        ui.Run.Click(OkAt);
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
    }

    [Fact]
    public void OverlayTakingThePointerMidPress_EndsThePressWithoutAClick()
    {
        var ui = UiScene.Create();
        ui.AddButton("ok", OkAt, Size);
        var card = new TestOverlay();
        ui.Run.Engine.Overlays.Add(card);

        ui.Press(OkAt);
        // The press ends in the first frame in which the overlay holds the pointer, so the later
        // release has nothing left to report.
        card.HoldsPointer = true;
        ui.Run.Step();
        Assert.Equal(["ok.select", "ok.press-end"], ui.Journal);
        ui.Release(OkAt);
        Assert.Equal(["ok.select", "ok.press-end"], ui.Journal);
    }

    /// <summary>
    /// An overlay that draws nothing and whose hold on the pointer a test can switch between
    /// frames.
    /// </summary>
    private sealed class TestOverlay : IOverlay
    {
        public int Order => 0;

        public bool HoldsPointer { get; set; }

        public void Draw(DrawList list, ScreenInfo screen)
        {
        }
    }
}
