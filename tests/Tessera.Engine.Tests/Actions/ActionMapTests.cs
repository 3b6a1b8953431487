/*
 * Exercises the map from keys and pad buttons to input actions, and the round in which an action
 * is offered to whatever answers it. Scene() supplies the same bindings to every test. A test then
 * registers answers, with Press for a UI button or Handle for a callback whose bool says whether
 * it took the action, feeds input through the headless run, and checks the UI journal or a
 * counter. Answers are asked in the order they were registered, so the order of the Press and
 * Handle calls is part of a test's set-up.
 */
using System.Numerics;
using Tessera.Engine.Actions;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Tests.UI;
using Tessera.Engine.UI;

namespace Tessera.Engine.Tests.Actions;

public sealed class ActionMapTests
{
    private static readonly Vector2 Size = new(200f, 100f);
    private static readonly Vector2 OkAt = new(200f, 300f);
    private static readonly InputAction Confirm = new("confirm");
    private static readonly InputAction Redo = new("redo");

    /// <summary>
    /// Confirm has one key and one pad button. Redo has two key chords that differ in both key and
    /// modifiers, which lets a test try each key with the other's modifiers.
    /// </summary>
    private static UiScene Scene()
    {
        var ui = UiScene.Create();
        var map = ui.Run.Engine.Actions;
        map.Bind(Confirm, Key.Enter);
        map.Bind(Confirm, PadButtons.A);
        map.Bind(Redo, Key.Y, KeyModifiers.Control);
        map.Bind(Redo, Key.Z, KeyModifiers.Control | KeyModifiers.Shift);
        map.Bind(Redo, PadButtons.RightShoulder);
        return ui;
    }

    [Fact]
    public void ABoundKeyAndABoundPadButton_PressTheButtonThatAnswers_AsThePointerWould()
    {
        var ui = Scene();
        var ok = ui.AddButton("ok", OkAt, Size);
        ui.Run.Engine.Actions.Press(ok, Confirm);

        ui.Run.PressKey(Key.Enter);
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
        ui.Run.PressPad(PadButtons.A); // still the selected button: no second select, as with the pointer
        Assert.Equal(["ok.select", "ok.press-end", "ok.click", "ok.press-end", "ok.click"], ui.Journal);
        // B and Space are bound to nothing here, so the journal must stay at five entries: three
        // from the Enter press and two from the A press.
        ui.Run.PressPad(PadButtons.B);
        ui.Run.PressKey(Key.Space);
        Assert.Equal(5, ui.Journal.Count);
    }

    /// <summary>
    /// Modifiers are compared for equality, not containment: Ctrl+Alt+Y holds all that Ctrl+Y needs
    /// and still fails, and Ctrl+Z fails because the Z binding also needs Shift.
    /// </summary>
    [Theory]
    [InlineData(Key.Y, KeyModifiers.Control, true)]
    [InlineData(Key.Z, KeyModifiers.Control | KeyModifiers.Shift, true)]
    [InlineData(Key.Y, KeyModifiers.None, false)]
    [InlineData(Key.Z, KeyModifiers.Control, false)]
    [InlineData(Key.Y, KeyModifiers.Control | KeyModifiers.Alt, false)]
    public void AKey_StandsForItsAction_WithExactlyItsModifiers(Key key, KeyModifiers modifiers, bool stands)
    {
        var ui = Scene();
        var taken = 0;
        var owner = new SceneObject("owner").AddComponent<Probe>();
        // The expression counts the call and is true from the first call on, so this handler takes
        // each action it is offered.
        ui.Run.Engine.Actions.Handle(owner, Redo, () => ++taken > 0);
        ui.Run.Engine.Input.PressKey(key, modifiers);
        ui.Run.Step();
        Assert.Equal(stands, ui.Run.Engine.Actions.WentDown(Redo));
        Assert.Equal(stands ? 1 : 0, taken);
    }

    [Fact]
    public void AnActionGoesToItsAnswersInOrder_TheFirstLiveOneThatTakesItEndsTheRound()
    {
        var ui = Scene();
        var map = ui.Run.Engine.Actions;
        var journal = new List<string>();
        var declining = new SceneObject("declining").AddComponent<Probe>();
        var disabled = new SceneObject("disabled").AddComponent<Probe>();
        var hidden = new SceneObject("hidden").AddComponent<Probe>();
        var taking = new SceneObject("taking").AddComponent<Probe>();
        var after = new SceneObject("after").AddComponent<Probe>();
        // One press of A walks this list: "declining" is asked and returns false, "disabled" and
        // "hidden" are passed over without being asked, "taking" returns true and ends the round,
        // and "after" is not reached.
        map.Handle(declining, Confirm, () => Asked("declining", false));
        map.Handle(disabled, Confirm, () => Asked("disabled", true));
        map.Handle(hidden, Confirm, () => Asked("hidden", true));
        map.Handle(taking, Confirm, () => Asked("taking", true));
        map.Handle(after, Confirm, () => Asked("after", true));
        disabled.Enabled = false;
        hidden.SceneObject.SetActive(false);

        ui.Run.PressPad(PadButtons.A);
        Assert.Equal(["declining", "taking"], journal);

        // With its owner destroyed, "taking" drops out of the round, so the next press runs on
        // from "declining" to "after". The step lets the deferred destruction finish first.
        SceneObject.Destroy(taking.SceneObject);
        ui.Run.Step();
        ui.Run.PressKey(Key.Enter);
        Assert.Equal(["declining", "taking", "declining", "after"], journal);
        // Redo has bindings but no handler, and bindings alone do not make an action answered.
        Assert.DoesNotContain(Redo, map.Answered());

        bool Asked(string name, bool takes)
        {
            journal.Add(name);
            return takes;
        }
    }

    [Fact]
    public void AButtonThePointerCouldNotPress_LeavesTheActionToTheAnswersAfterIt()
    {
        var ui = Scene();
        var map = ui.Run.Engine.Actions;
        var ok = ui.AddButton("ok", OkAt, Size);
        var fallback = 0;
        // The button is registered ahead of the fallback, so the fallback is asked only when the
        // button cannot take the action.
        map.Press(ok, Confirm);
        map.Handle(new SceneObject("fallback").AddComponent<Probe>(), Confirm, () => ++fallback > 0);
        // The cover sits at the button's position at twice its size, and its image stops a pointer
        // from reaching the button. The key press therefore goes to the fallback (count 1); the
        // pad press does too, with the cover gone but the button not interactable (count 2).
        var cover = UiScene.AddElement("cover", ui.Canvas.Transform, OkAt, Size * 2f);
        cover.AddComponent<Image>();

        ui.Run.PressKey(Key.Enter);
        cover.SetActive(false);
        ok.Interactable = false;
        ui.Run.PressPad(PadButtons.A);
        Assert.Empty(ui.Journal);
        Assert.Equal(2, fallback);

        // With neither obstacle left the button takes the action again, and the fallback's count
        // stays at 2.
        ok.Interactable = true;
        ui.Run.PressPad(PadButtons.A);
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
        Assert.Equal(2, fallback);
    }

    [Fact]
    public void WhileAnOverlayHoldsTheInput_NoKeyOrPadButtonStandsForAnything()
    {
        var ui = Scene();
        var taken = 0;
        ui.Run.Engine.Actions.Handle(new SceneObject("owner").AddComponent<Probe>(), Confirm, () => ++taken > 0);
        // The panel must be enabled before it is toggled, because Toggle does nothing on a
        // disabled panel and the input would then not be held.
        ui.Run.Engine.DebugPanel.Enabled = true;
        ui.Run.Engine.DebugPanel.Toggle();
        ui.Run.PressKey(Key.Enter);
        ui.Run.PressPad(PadButtons.A);
        Assert.Equal(0, taken);
        ui.Run.Engine.DebugPanel.Hide();
        ui.Run.Step();
        ui.Run.PressPad(PadButtons.A);
        // Exactly 1 also shows that the two presses made under the panel were dropped rather than
        // kept for later.
        Assert.Equal(1, taken);
    }

    [Fact]
    public void APadBinding_IsOneButton()
    {
        var map = Scene().Run.Engine.Actions;
        // Two flags together and no flag at all are both refused, and neither refusal disturbs the
        // A binding that Scene() made.
        Assert.Throws<ArgumentException>(() => map.Bind(Confirm, PadButtons.A | PadButtons.B));
        Assert.Throws<ArgumentException>(() => map.Bind(Confirm, PadButtons.None));
        Assert.Equal(PadButtons.A, map.ButtonsOf(Confirm));
        Assert.Equal([new KeyPress(Key.Y, KeyModifiers.Control), new KeyPress(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)], map.KeysOf(Redo));
    }

    [Fact]
    public void KeysAndPadButtonsGoingRound_AndAHeldDirectionRepeating_AllocateNothing()
    {
        var ui = Scene();
        var map = ui.Run.Engine.Actions;
        // The button is put together by hand, not by AddButton, whose buttons write to the
        // journal; those entries would allocate during the measured round.
        var ok = UiScene.AddElement("ok", ui.Canvas.Transform, OkAt, Size);
        ok.AddComponent<Image>();
        map.Press(ok.AddComponent<Button>(), Confirm);
        var moves = 0;
        var right = new InputAction("right");
        map.Bind(right, PadButtons.Right);
        map.Handle(new SceneObject("mover").AddComponent<Probe>(), right, () => ++moves > 0);
        var input = ui.Run.Engine.Input;
        // Covers a pad press, a key press, and a direction held for 40 frames so that it repeats.
        // It ends by letting go, so the next round starts with a fresh press.
        void Round()
        {
            ui.Run.PressPad(PadButtons.A);
            input.PressKey(Key.Enter, KeyModifiers.None);
            ui.Run.Step();
            input.SetPad(PadButtons.Right, Vector2.Zero);
            ui.Run.Step(40);
            input.SetPad(PadButtons.None, Vector2.Zero);
            ui.Run.Step();
        }
        // A first round outside the measurement takes the one-off costs, such as compiling methods
        // on first use.
        Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two rounds without repeats would give just two moves, one per press, so a third proves
        // that a repeat happened.
        Assert.True(moves > 2, "the held direction never repeated");
    }

    /// <summary>
    /// Needs no behaviour of its own: it is an owner whose enabled, active and destroyed states
    /// decide whether its handler is asked.
    /// </summary>
    private sealed class Probe : Behaviour
    {
    }
}
