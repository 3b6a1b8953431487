using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.UI;
using Tessera.Game.Common;

namespace Tessera.Game.StageSelect;

/// <summary>
/// The keys' place on the stage select: a frame around one stage button of the page shown. The arrows
/// move it over the page's grid, and past the page's side onto the next or previous page; Tab and
/// Shift+Tab to the next and previous stage, across pages too; Enter or
/// Space presses the framed button as the pointer would (only that button answers them), so a locked
/// stage is refused the same way. A page turned by other means takes the frame to the same place on it.
/// </summary>
public sealed class StageMarker : Behaviour
{
    public const int Columns = 4;

    public StageSelectManager manager = null!;

    private int marked = -1;

    /// <summary>The framed stage, 0-based within the level; −1 before the grid stands.</summary>
    internal int Marked => marked;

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
        var keys = Engine.Input.Keys;
        var slot = marked % StageSelectManager.PageSize;
        var column = slot % Columns;
        if (keys.WentDown(Key.Left))
        {
            if (column > 0)
            {
                Mark(marked - 1);
            }
            else if (Turned(manager.PreviousButton))
            {
                Mark(marked - StageSelectManager.PageSize + Columns - 1);
            }
        }
        else if (keys.WentDown(Key.Right))
        {
            if (column < Columns - 1 && marked + 1 < StageSelectManager.MaxStage)
            {
                Mark(marked + 1);
            }
            else if (column == Columns - 1 && Turned(manager.NextButton))
            {
                Mark(Math.Min(marked + StageSelectManager.PageSize - Columns + 1, StageSelectManager.MaxStage - 1));
            }
        }
        else if (keys.WentDown(Key.Tab))
        {
            Step(1, manager.NextButton);
        }
        else if (keys.WentDown(Key.Tab, KeyModifiers.Shift))
        {
            Step(-1, manager.PreviousButton);
        }
        else if (keys.WentDown(Key.Up) && slot >= Columns)
        {
            Mark(marked - Columns);
        }
        else if (keys.WentDown(Key.Down) && slot + Columns < StageSelectManager.PageSize && marked + Columns < StageSelectManager.MaxStage)
        {
            Mark(marked + Columns);
        }
    }

    // Tab and Shift+Tab: the next or previous stage in reading order, onto the next page when it lies there.
    private void Step(int by, Action turn)
    {
        var to = marked + by;
        if (to < 0 || to >= StageSelectManager.MaxStage)
        {
            return;
        }
        if (to / StageSelectManager.PageSize == marked / StageSelectManager.PageSize || Turned(turn))
        {
            Mark(to);
        }
    }

    private bool Turned(Action turn)
    {
        var before = manager.CurrentPage;
        turn();
        return manager.CurrentPage != before;
    }

    private void ShowFrame(bool shown) => MarkerFrame.Show(Transform, shown);

    private void Mark(int stage)
    {
        if (marked >= 0 && manager.StageButtonOf(marked + 1) is { } old)
        {
            old.RequireComponent<KeyShortcut>().Enabled = false;
        }
        marked = stage;
        if (manager.StageButtonOf(stage + 1) is not { } button)
        {
            return;
        }
        button.RequireComponent<KeyShortcut>().Enabled = true;
        MarkerFrame.MoveTo(Transform, button);
    }
}
