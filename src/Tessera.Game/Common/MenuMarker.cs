using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Controls;

namespace Tessera.Game.Common;

/// <summary>
/// The keys' and the pad's place on a menu of buttons read top to bottom (the title's, the levels,
/// the settings' rows): a frame round one of them, from <see cref="first"/>. Up and down, next and
/// previous move it along the column, stopping at its ends; confirm presses the framed button as the
/// pointer would, so its guards and feedback are the pointer's. While something lies over the framed
/// button (a dialog, a panel) the marker leaves every action to what lies over it.
/// </summary>
public sealed class MenuMarker : Behaviour
{
    /// <summary>The menu's buttons, top first.</summary>
    public Button[] items = [];

    /// <summary>The button framed first.</summary>
    public int first;

    private int marked = -1;

    /// <summary>The framed button's place in <see cref="items"/>; −1 before the menu stands.</summary>
    public int Marked => marked;

    protected override void Awake()
    {
        var actions = Engine.Actions;
        actions.Handle(this, GameAction.MoveDown, () => Step(1));
        actions.Handle(this, GameAction.Next, () => Step(1));
        actions.Handle(this, GameAction.MoveUp, () => Step(-1));
        actions.Handle(this, GameAction.Previous, () => Step(-1));
        actions.Handle(this, GameAction.Confirm, () => InReach() && Engine.EventSystem.Tap(items[marked]));
    }

    protected override void Start()
    {
        if (marked < 0)
        {
            Mark(Math.Clamp(first, 0, items.Length - 1));
        }
    }

    /// <summary>Frames the button at <paramref name="index"/>.</summary>
    public void Mark(int index)
    {
        marked = index;
        MarkerFrame.MoveTo(Transform, items[index].SceneObject);
    }

    private bool Step(int by)
    {
        if (!InReach())
        {
            return false;
        }
        Mark(Math.Clamp(marked + by, 0, items.Length - 1));
        return true;
    }

    private bool InReach() => marked >= 0 && Engine.EventSystem.IsUncovered(items[marked]);
}
