using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.StageSelect;

namespace Tessera.Game.Difficult;

/// <summary>
/// The keys' place on the difficulty select, as on the stage select: a frame round one level
/// button, on the level last chosen in this run (else easy). Up and Down, Tab and Shift+Tab move it
/// down and up the column; Enter or Space presses the framed button as the pointer would (only that
/// button answers them), so a locked level opens its dialog the same way. The digits 1 to 7 still
/// choose a level straight away. While the dialog shows, the keys are its own.
/// </summary>
public sealed class LevelMarker : Behaviour
{
    public DifficultManager manager = null!;

    /// <summary>Each level button's Enter and Space, easy first; only the framed one is enabled.</summary>
    public KeyShortcut[] enterKeys = [];

    private int marked = -1;

    /// <summary>The framed level, 1 (easy) on; 0 before the column stands.</summary>
    internal int Marked => marked + 1;

    protected override void Update()
    {
        if (marked < 0)
        {
            Mark(StageSelectManager.LevelNumber >= 1 && StageSelectManager.LevelNumber <= enterKeys.Length ? StageSelectManager.LevelNumber - 1 : 0);
        }
        if (manager.HoldsKeys)
        {
            return;
        }
        var keys = Engine.Input.Keys;
        if (keys.WentDown(Key.Down) || keys.WentDown(Key.Tab))
        {
            Mark(Math.Min(marked + 1, enterKeys.Length - 1));
        }
        else if (keys.WentDown(Key.Up) || keys.WentDown(Key.Tab, KeyModifiers.Shift))
        {
            Mark(Math.Max(marked - 1, 0));
        }
    }

    private void Mark(int level)
    {
        if (level == marked)
        {
            return;
        }
        if (marked >= 0)
        {
            enterKeys[marked].Enabled = false;
        }
        marked = level;
        enterKeys[level].Enabled = true;
        MarkerFrame.MoveTo(Transform, enterKeys[level].SceneObject);
    }
}
