using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Services;
using Tessera.Game.Texts;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Hints: one block's picture where it belongs, chosen so that it shows something the player does
/// not have, and kept only while it still means something on the board.
/// </summary>
public sealed partial class GameManager
{
    public const string HintReward = "ShowHint";
    public const string HintTemplatePath = "block/HintObject";

    /// <summary>In front of placed blocks (z 1), so a hint over a wrongly placed block is seen; behind a held one (z 0.5).</summary>
    public const float HintDepth = 0.8f;

    /// <summary>The hint's child that draws its line.</summary>
    public const string HintLineName = "HintLine";

    /// <summary>How much of its block's colour a hint's veil shows over what lies under it.</summary>
    public const float HintVeilAlpha = 0.35f;

    /// <summary>The hint's line, white and ink like the blocks' outline, untinted: it stands out on the box and on any block.</summary>
    public static string HintLinePicturePath(int blockNum) => "block_hint/" + blockNum + "_hint_line";

    private const float NoHintsSeconds = 1.2f;
    private const float NoHintsFadeSeconds = 0.3f;

    /// <summary>The popup that says no hints are left, or why a press shows nothing; from the scene set-up.</summary>
    public Image noHintsPopup = null!;
    public Text noHintsText = null!;

    private const string NoHintsKey = "play.hint.none";
    private const string NothingNewKey = "play.hint.nothing_new";
    private const string MustMoveShownKey = "play.hint.must_move_shown";

    private readonly List<HintChoice> shownHints = [];
    private readonly List<HintChoice> standingHints = [];

    // What undoing the retry brought back, for its redo to take off: the hints spent again, and
    // where its pictures begin among the shown ones (−1: nothing brought back).
    private int broughtBackSpent;
    private int broughtBackFrom = -1;

    // Beside each shown hint its picture, null once the hinted block lies there.
    private readonly List<SpriteRenderer?> hintPictures = [];
    private HintFinder? hintFinder;

    internal IReadOnlyList<HintChoice> ShownHints => shownHints;

    /// <summary>The hints of the stage row, in the order they are shown, as places of their blocks' masks.</summary>
    private List<HintChoice> RowHints()
    {
        var hints = new List<HintChoice>();
        for (var i = 0; i < StageFields.HintCount; i++)
        {
            var triple = StageFields.Hint(stageData!, stageRow, i);
            // A hint of a block the stage does not hold has no place on this board.
            if (ShapeOf(triple.Block) is { } shape)
            {
                hints.Add(HintFinder.FromTriple(triple, shape.MaskDatas));
            }
        }
        return hints;
    }

    /// <summary>
    /// The hint button: the finder is asked first, so a press that would show nothing new says so
    /// and spends nothing, and only one that would show a hint asks the kit for its video.
    /// </summary>
    private void HintButtonReaction()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        if (stageData is null || IsClear || isRetrying)
        {
            return;
        }
        if (hintCount <= 0)
        {
            ShowHintPopup(NoHintsKey);
            return;
        }
        if (NextHint() is { Hint: null } none)
        {
            ShowHintPopup(none.MustMoveShown ? MustMoveShownKey : NothingNewKey);
            return;
        }
        Engine.Kits.Publisher.ShowRewardedVideo(HintReward);
    }

    /// <summary>The short popup over the box: no hints left, or why a press shows nothing.</summary>
    private void ShowHintPopup(string key)
    {
        TableText.On(noHintsText).Show(key);
        noHintsPopup.Enabled = noHintsText.Enabled = true;
        noHintsPopup.Color = noHintsPopup.Color.WithAlpha(1f);
        noHintsText.Color = noHintsText.Color.WithAlpha(1f);
        noHintsPopup.TweenAlpha(0f, NoHintsFadeSeconds).SetDelay(NoHintsSeconds);
        noHintsText.TweenAlpha(0f, NoHintsFadeSeconds).SetDelay(NoHintsSeconds);
    }

    private HintAnswer NextHint()
    {
        hintFinder ??= new HintFinder(Board, RowHints());
        standingHints.Clear();
        for (var i = 0; i < shownHints.Count; i++)
        {
            if (hintPictures[i] is not null)
            {
                standingHints.Add(shownHints[i]);
            }
        }
        return hintFinder.Next(shownHints, standingHints);
    }

    /// <summary>
    /// Shows the next hint, the reward of the hint button's video: one block's picture where it
    /// belongs. Only a hint that shows something new is spent; should the board have changed while
    /// the video ran so that none would, the popup says so instead.
    /// </summary>
    public void ShowHint()
    {
        // The button has pictures for 2, 1 and 0 left; a reward past the last hint has nothing to show.
        if (hintCount <= 0 || stageData is null || IsClear || isRetrying)
        {
            return;
        }
        var answer = NextHint();
        if (answer.Hint is not { } hint)
        {
            ShowHintPopup(answer.MustMoveShown ? MustMoveShownKey : NothingNewKey);
            return;
        }
        Spend(1);
        AddHintPicture(hint);
        ShowHintPictures();
    }

    /// <summary>The hints left go down (never below none), and the button shows what is left.</summary>
    private void Spend(int hints)
    {
        hintCount = Math.Clamp(hintCount - hints, 0, StageFields.HintCount);
        hintButton.SceneObject.RequireComponent<Image>().Sprite = Engine.Resources.LoadSprite("Textures/game/btn_hint_" + hintCount.ToString(CultureInfo.InvariantCulture));
    }

    private void AddHintPicture(HintChoice hint)
    {
        var picture = SceneObject.Instantiate(Engine.Resources.LoadTemplate(HintTemplatePath)).RequireComponent<SpriteRenderer>();
        // A dashed outline over a faint veil of its block's colour, with its block's pattern: never taken for a placed block.
        var shape = ShapeOf(hint.Block)!;
        picture.Sprite = shape.Silhouette;
        picture.Color = shape.Tint.WithAlpha(HintVeilAlpha);
        picture.Transform.Find(HintLineName)!.SceneObject.RequireComponent<SpriteRenderer>().Sprite = Engine.Resources.LoadSprite(HintLinePicturePath(hint.Block));
        picture.SceneObject.RequireComponent<CellMarks>().Lay(shape.MaskDatas, shape.Colour.Pattern);
        picture.Transform.Position = geometry!.Centre(shape.Piece, hint.Column, hint.Row) with { Z = HintDepth };
        shownHints.Add(hint);
        hintPictures.Add(picture);
    }

    /// <summary>
    /// The retry that opened this stage taken back: the hints spent on the board it cleared are
    /// spent again, and those of its pictures that still mean something stand again.
    /// </summary>
    private void BringBackHints(RetriedBoard board)
    {
        var before = hintCount;
        Spend(board.HintsSpent);
        broughtBackSpent = before - hintCount;
        broughtBackFrom = shownHints.Count;
        foreach (var hint in board.Hints)
        {
            if (ShapeOf(hint.Block) is not null && !shownHints.Contains(hint))
            {
                AddHintPicture(hint);
            }
        }
        ShowHintPictures();
    }

    /// <summary>The retry put back: the hints it brought back are taken off again, as the retry itself did.</summary>
    private void TakeOffBroughtBackHints()
    {
        if (broughtBackFrom < 0)
        {
            return;
        }
        Spend(-broughtBackSpent);
        for (var i = shownHints.Count - 1; i >= broughtBackFrom; i--)
        {
            if (hintPictures[i] is { } picture)
            {
                SceneObject.Destroy(picture.SceneObject);
            }
            shownHints.RemoveAt(i);
            hintPictures.RemoveAt(i);
        }
        broughtBackFrom = -1;
        broughtBackSpent = 0;
    }

    /// <summary>
    /// A hint's picture goes once its block (or an identical one) lies on it; while another block holds
    /// one of its cells (save the block it marks as lying wrong) it is not drawn; nor once the stage is
    /// clear, so the capture shows the board alone.
    /// </summary>
    private void ShowHintPictures()
    {
        var board = Board;
        for (var i = 0; i < hintPictures.Count; i++)
        {
            if (hintPictures[i] is not { } picture)
            {
                continue;
            }
            var hint = shownHints[i];
            if (HintedBlockLies(hint))
            {
                SceneObject.Destroy(picture.SceneObject);
                hintPictures[i] = null;
                continue;
            }
            picture.SceneObject.SetActive(!IsClear && !board.IsCoveredByOther(ShapeOf(hint.Block)!.Piece, hint.Column, hint.Row, hint.WrongBlock));
        }
    }

    private bool HintedBlockLies(HintChoice hint)
    {
        foreach (var block in blocks)
        {
            if (block.BlockNum == hint.Block && block.IsPlaced && block.Piece.At is { } at && at.Column == hint.Column && at.Row == hint.Row)
            {
                return true;
            }
        }
        return false;
    }

    private BlockObject? ShapeOf(int blockNum)
    {
        foreach (var block in blocks)
        {
            if (block.BlockNum == blockNum)
            {
                return block;
            }
        }
        return null;
    }

    /// <summary>
    /// Each hint whose picture still shows marks a block, which then pulses: the block it names as lying
    /// wrong while it still lies there (in its warning picture, too), else the first block of its number not placed (another for a
    /// second hint of the same number). Nothing is marked on the cleared board, which the capture shows.
    /// </summary>
    private void MarkHintedBlocks()
    {
        foreach (var block in blocks)
        {
            block.IsHintMarked = false;
        }
        var wrong = -1;
        for (var i = 0; i < shownHints.Count && !IsClear; i++)
        {
            if (hintPictures[i] is null)
            {
                continue;
            }
            var hint = shownHints[i];
            if (hint.WrongBlock >= 0 && blocks[hint.WrongBlock].IsPlaced)
            {
                blocks[hint.WrongBlock].IsHintMarked = true;
                wrong = hint.WrongBlock;
                continue;
            }
            foreach (var block in blocks)
            {
                if (block.BlockNum == hint.Block && block.State != BlockState.Placed && !block.IsHintMarked)
                {
                    block.IsHintMarked = true;
                    break;
                }
            }
        }
        for (var i = 0; i < blocks.Count; i++)
        {
            blocks[i].IsMarkedWrong = i == wrong;
        }
    }
}
