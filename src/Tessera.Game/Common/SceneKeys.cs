using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.UI;

namespace Tessera.Game.Common;

/// <summary>The keys every scene shares: Escape for its back button, Enter or Space for its main action.</summary>
public static class SceneKeys
{
    public static void Back(SceneObject button) => KeyShortcut.Attach(button, Key.Escape);

    public static void MainAction(SceneObject button) => KeyShortcut.Attach(button, Key.Enter, Key.Space);

    public static bool IsMainAction(Keyboard keys) => keys.WentDown(Key.Enter) || keys.WentDown(Key.Space);
}
