using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Services;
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

    /// <summary>The popup that says no hints are left; from the scene set-up.</summary>
    public Image noHintsPopup = null!;
    public Text noHintsText = null!;

    private readonly List<HintChoice> shownHints = [];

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

    private void HintButtonReaction()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        if (hintCount <= 0)
        {
            ShowNoHintsPopup();
            return;
        }
        Engine.Kits.Publisher.ShowRewardedVideo(HintReward);
    }

    private void ShowNoHintsPopup()
    {
        noHintsPopup.Enabled = noHintsText.Enabled = true;
        noHintsPopup.Color = noHintsPopup.Color.WithAlpha(1f);
        noHintsText.Color = noHintsText.Color.WithAlpha(1f);
        noHintsPopup.TweenAlpha(0f, NoHintsFadeSeconds).SetDelay(NoHintsSeconds);
        noHintsText.TweenAlpha(0f, NoHintsFadeSeconds).SetDelay(NoHintsSeconds);
    }

    /// <summary>
    /// Shows the next hint: one block's picture where it belongs. A hint that would show nothing new
    /// (every choice already shown or already lying there) is not spent.
    /// </summary>
    public void ShowHint()
    {
        // The button has pictures for 2, 1 and 0 left; a reward past the last hint has nothing to show.
        if (hintCount <= 0 || stageData is null || IsClear)
        {
            return;
        }
        hintFinder ??= new HintFinder(boxModel.Board!, RowHints());
        if (hintFinder.Next(shownHints) is not { } hint)
        {
            return;
        }
        hintCount--;
        hintButton.SceneObject.RequireComponent<Image>().Sprite = Engine.Resources.LoadSprite("Textures/game/btn_hint_" + hintCount.ToString(CultureInfo.InvariantCulture));
        var picture = SceneObject.Instantiate(Engine.Resources.LoadTemplate(HintTemplatePath)).RequireComponent<SpriteRenderer>();
        // A dashed outline over a faint veil of its block's colour, with its block's pattern: never taken for a placed block.
        var shape = ShapeOf(hint.Block)!;
        picture.Sprite = shape.Silhouette;
        picture.Color = shape.Tint.WithAlpha(HintVeilAlpha);
        picture.Transform.Find(HintLineName)!.SceneObject.RequireComponent<SpriteRenderer>().Sprite = Engine.Resources.LoadSprite(HintLinePicturePath(hint.Block));
        picture.SceneObject.RequireComponent<CellMarks>().Lay(shape.MaskDatas, shape.Colour.Pattern);
        picture.Transform.Position = BlockGeometry.SnapTarget(boxModel.GetLeftTopMassPos(), boxModel.MassSize, shape.Columns, shape.Rows, hint.Column, hint.Row) with { Z = HintDepth };
        shownHints.Add(hint);
        hintPictures.Add(picture);
        ShowHintPictures();
    }

    /// <summary>
    /// A hint's picture goes once its block (or an identical one) lies on it; while another block holds
    /// one of its cells (save the block it marks as lying wrong) it is not drawn; nor once the stage is
    /// clear, so the capture shows the board alone.
    /// </summary>
    private void ShowHintPictures()
    {
        var board = boxModel.Board!;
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
                if (block.BlockNum == hint.Block && block.currentStatus != BlockObject.Status.InboxNoOverlap && !block.IsHintMarked)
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
