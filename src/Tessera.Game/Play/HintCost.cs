using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Texts;

namespace Tessera.Game.Play;

/// <summary>
/// Under the hint button: the hints left and what the clear gives now and after one more hint
/// ("提示 3：★3 → ★2"), or that none is left. Rewritten only when the count changes.
/// </summary>
public sealed class HintCost : Behaviour
{
    public GameManager controller = null!;
    public Text label = null!;

    private int shown = -1;

    protected override void LateUpdate()
    {
        var left = controller.HintCount;
        if (left == shown)
        {
            return;
        }
        shown = left;
        var text = TableText.On(label);
        if (left > 0)
        {
            text.Show("play.hint.cost", left, StageRecords.StarsFor(left), StageRecords.StarsFor(left - 1));
        }
        else
        {
            text.Show("play.hint.none");
        }
    }
}
