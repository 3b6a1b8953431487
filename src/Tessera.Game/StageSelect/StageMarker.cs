using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Controls;

namespace Tessera.Game.StageSelect;

/// <summary>
/// The keys' and the pad's place on the stage select: a frame around one stage button of the page
/// shown. The moves take it over the page's grid, and past the page's side onto the next or previous
/// page; next and previous to the next and previous stage, across pages too; confirm presses the
/// framed button as the pointer would, so a locked stage is refused the same way. A page turned by
/// other means takes the frame to the same place on it.
/// </summary>
public sealed class StageMarker : Behaviour
{
    public const int Columns = 4;

    public StageSelectManager manager = null!;

    /// <summary>The frame it shows; it hangs under the framed button, which a turned page hides, so it is not this object.</summary>
    public Transform frame = null!;

    private int marked = -1;

    /// <summary>The framed stage, 0-based within the level; −1 before the grid stands.</summary>
    internal int Marked => marked;

    protected override void Awake()
    {
        var actions = Engine.Actions;
        actions.Handle(this, GameAction.MoveLeft, () => Stands() && Left());
        actions.Handle(this, GameAction.MoveRight, () => Stands() && Right());
        actions.Handle(this, GameAction.MoveUp, () => Stands() && Up());
        actions.Handle(this, GameAction.MoveDown, () => Stands() && Down());
        actions.Handle(this, GameAction.Next, () => Stands() && Step(1, manager.NextButton));
        actions.Handle(this, GameAction.Previous, () => Stands() && Step(-1, manager.PreviousButton));
        actions.Handle(this, GameAction.Confirm, () => Stands() && MarkedButton() is { } button && Engine.EventSystem.Tap(button));
    }

    protected override void Update()
    {
        if (StageSelectManager.MaxStage == 0)
        {
            // No stage to frame (a level with none): no frame standing alone in the empty grid.
            ShowFrame(false);
            return;
        }
        if (marked < 0)
        {
            Mark(manager.MarkerStart());
        }
        var page = manager.CurrentPage;
        if (marked / StageSelectManager.PageSize != page - 1)
        {
            // Turned by the page keys or buttons: the same place on the new page, or its last stage.
            Mark(Math.Min(((page - 1) * StageSelectManager.PageSize) + (marked % StageSelectManager.PageSize), StageSelectManager.MaxStage - 1));
        }
    }

    // The grid stands, on the page the frame is on.
    private bool Stands() => marked >= 0 && marked / StageSelectManager.PageSize == manager.CurrentPage - 1;

    private int Slot => marked % StageSelectManager.PageSize;

    private bool Left()
    {
        if (Slot % Columns > 0)
        {
            Mark(marked - 1);
        }
        else if (Turned(manager.PreviousButton))
        {
            Mark(marked - StageSelectManager.PageSize + Columns - 1);
        }
        return true;
    }

    private bool Right()
    {
        var column = Slot % Columns;
        if (column < Columns - 1 && marked + 1 < StageSelectManager.MaxStage)
        {
            Mark(marked + 1);
        }
        else if (column == Columns - 1 && Turned(manager.NextButton))
        {
            Mark(Math.Min(marked + StageSelectManager.PageSize - Columns + 1, StageSelectManager.MaxStage - 1));
        }
        return true;
    }

    private bool Up()
    {
        if (Slot >= Columns)
        {
            Mark(marked - Columns);
        }
        return true;
    }

    private bool Down()
    {
        if (Slot + Columns < StageSelectManager.PageSize && marked + Columns < StageSelectManager.MaxStage)
        {
            Mark(marked + Columns);
        }
        return true;
    }

    // Next and previous: the next or previous stage in reading order, onto the next page when it lies there.
    private bool Step(int by, Action turn)
    {
        var to = marked + by;
        if (to >= 0 && to < StageSelectManager.MaxStage
            && (to / StageSelectManager.PageSize == marked / StageSelectManager.PageSize || Turned(turn)))
        {
            Mark(to);
        }
        return true;
    }

    private bool Turned(Action turn)
    {
        var before = manager.CurrentPage;
        turn();
        return manager.CurrentPage != before;
    }

    private Button? MarkedButton() => manager.StageButtonOf(marked + 1)?.GetComponent<Button>();

    private void ShowFrame(bool shown) => MarkerFrame.Show(frame, shown);

    private void Mark(int stage)
    {
        marked = stage;
        if (manager.StageButtonOf(stage + 1) is { } button)
        {
            MarkerFrame.MoveTo(frame, button);
        }
    }
}
