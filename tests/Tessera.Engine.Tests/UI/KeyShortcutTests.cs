/*
 * Checks that a key tied to a button by KeyShortcut acts on it as a pointer click would, and when
 * it must not. Each test builds its own UiScene, presses keys through the headless run and
 * compares the journal, where the button's probe writes select and press-end and its Clicked
 * handler writes click. The last test queues keys on the engine's input instead and steps the
 * frames by hand.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.UI;

namespace Tessera.Engine.Tests.UI;

public sealed class KeyShortcutTests
{
    private static readonly Vector2 Size = new(200f, 100f);
    /// <summary>
    /// The centre, in pixels from the screen's bottom-left: with Size the button covers x 100 to
    /// 300 and y 250 to 350.
    /// </summary>
    private static readonly Vector2 OkAt = new(200f, 300f);

    [Fact]
    public void AShortcutKey_IsAPressAndReleaseOverItsButton_WithTheSameHandlers()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", OkAt, Size);
        KeyShortcut.Attach(ok.SceneObject, Key.Enter);

        ui.Run.PressKey(Key.Enter);
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
        ui.Run.PressKey(Key.Enter); // still the selected button: no second select, as with the pointer
        Assert.Equal(["ok.select", "ok.press-end", "ok.click", "ok.press-end", "ok.click"], ui.Journal);
    }

    [Theory]
    [InlineData(Key.Z, KeyModifiers.None)]
    [InlineData(Key.Z, KeyModifiers.Shift)]
    [InlineData(Key.Y, KeyModifiers.Control)]
    public void AKeyTheShortcutDoesNotName_PressesNothing(Key key, KeyModifiers modifiers)
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", OkAt, Size);
        KeyShortcut.Attach(ok.SceneObject).Add(Key.Z, KeyModifiers.Control);
        ui.Run.PressKey(key, modifiers);
        Assert.Empty(ui.Journal);
        // The exact combination does press the button, so the empty journal above is due to the
        // key or its modifiers, not to a dead shortcut.
        ui.Run.PressKey(Key.Z, KeyModifiers.Control);
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
    }

    [Fact]
    public void ACoveredOrDisabledButton_OrADisabledShortcut_IsOutOfTheKeysReach()
    {
        var ui = UiScene.Create();
        var ok = ui.AddButton("ok", OkAt, Size);
        var shortcut = KeyShortcut.Attach(ok.SceneObject, Key.Enter);
        var cover = UiScene.AddElement("cover", ui.Canvas.Transform, OkAt, Size * 2f);
        cover.AddComponent<Tessera.Engine.UI.Image>();
        ui.Run.PressKey(Key.Enter);
        Assert.Empty(ui.Journal);

        // Each obstacle is removed before the next is set, so every empty journal has a single
        // cause.
        cover.SetActive(false);
        ok.Interactable = false;
        ui.Run.PressKey(Key.Enter);
        Assert.Empty(ui.Journal);

        ok.Interactable = true;
        shortcut.Enabled = false;
        ui.Run.PressKey(Key.Enter);
        Assert.Empty(ui.Journal);
        shortcut.Enabled = true;
        ui.Run.PressKey(Key.Enter);
        Assert.Equal(["ok.select", "ok.press-end", "ok.click"], ui.Journal);
    }

    [Fact]
    public void KeysPressedBetweenTwoFrames_ComeOneAFrame_InOrder_AndAKeyBehindAnOverlayIsSpent()
    {
        var ui = UiScene.Create();
        var input = ui.Run.Engine.Input;
        input.PressKey(Key.Tab, KeyModifiers.Shift);
        input.PressKey(Key.Enter, KeyModifiers.None);
        ui.Run.Step();
        Assert.True(input.Keys.WentDown(Key.Tab, KeyModifiers.Shift));
        // Modifiers have to match too: asking for Tab alone does not find Shift+Tab.
        Assert.False(input.Keys.WentDown(Key.Tab));
        ui.Run.Step();
        Assert.True(input.Keys.WentDown(Key.Enter));
        // No key is left waiting, so Press reads None: a press lasts one frame.
        ui.Run.Step();
        Assert.Equal(Key.None, input.Keys.Press.Key);

        ui.Run.Engine.DebugPanel.Enabled = true;
        ui.Run.Engine.DebugPanel.Toggle();
        input.PressKey(Key.Enter, KeyModifiers.None);
        ui.Run.Step();
        Assert.Equal(Key.None, input.Keys.Press.Key);
        ui.Run.Engine.DebugPanel.Hide();
        // A key merely held back by the panel would turn up in this frame.
        ui.Run.Step();
        Assert.Equal(Key.None, input.Keys.Press.Key);
    }
}
