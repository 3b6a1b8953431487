using Tessera.Engine.Core;

namespace Tessera.Game.Play;

/// <summary>
/// What leaves the screen with the clear: the hint cost, which no longer applies and would lie over
/// the clear screen and in its capture, and the gear, since any press on the clear screen leads on.
/// </summary>
public sealed class HiddenWhenCleared : Behaviour
{
    public GameManager controller = null!;
    public IReadOnlyList<SceneObject> hidden = [];

    protected override void LateUpdate()
    {
        if (!controller.IsClear)
        {
            return;
        }
        foreach (var item in hidden)
        {
            item.SetActive(false);
        }
        Enabled = false;
    }
}
