using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Texts;

namespace Tessera.Game.Play;

/// <summary>
/// Under the hint button: the hints left and what one more costs, in every state: a star, with what
/// the clear gives now and after it ("3 hints: one costs a star (★3 → ★2)"), no star where the
/// clear gives the same, or that none is left. Rewritten only when the count changes.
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
            var (now, after) = (StageRecords.StarsFor(left), StageRecords.StarsFor(left - 1));
            text.Show(now > after ? "play.hint.cost" : "play.hint.free", left, now, after);
        }
        else
        {
            text.Show("play.hint.none");
        }
    }
}
