using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Game.Board;
using Tessera.Game.Services;
using Tessera.Puzzles.Stages;

namespace Tessera.Game.Play;

/// <summary>
/// The first stage's lesson, without words: a half-seen copy of one block travels from its place in
/// the tray to its place in the box (the row's first hint) and back, again and again, and the keys
/// of play without the pointer wait in their caps below the tray (or the pad's buttons, when the
/// pad was pressed last). The player's first press, of the pointer, a key or the pad, ends it for good. Once over it is switched off and moves nothing.
/// </summary>
public sealed class LessonGhost : Behaviour
{
    public const string GhostName = "LessonPicture";

    // In front of the tray's blocks, behind the clear screen.
    private const float GhostDepth = -0.5f;
    private const float Travel = 1.1f;
    private const float Rest = 0.5f;

    public GameManager controller = null!;

    /// <summary>The key caps, shown with the ghost.</summary>
    public SceneObject keyCaps = null!;

    private readonly Action toBox;
    private readonly Action toTray;
    private SceneObject? ghost;
    private Vector3 trayPlace;
    private Vector3 trayScale;
    private Vector3 boxPlace;
    private PropertyTween? moveIn;
    private PropertyTween? growIn;
    private PropertyTween? moveOut;
    private PropertyTween? shrinkOut;

    public LessonGhost()
    {
        toBox = ToBox;
        toTray = ToTray;
    }

    public bool IsShowing => ghost is not null;

    /// <summary>Starts the lesson on this stage, whatever was seen before (the settings ask for it).</summary>
    public void Begin()
    {
        if (ghost is not null || controller.StageData is not { } row || controller.IsClear)
        {
            return;
        }
        var rowIndex = StageRecords.FindRow(GlobalParams.StageDatas, GameManager.StageLevel, GameManager.StageNumber);
        HintTriple triple;
        try
        {
            triple = StageFields.Hint(row, rowIndex, 0);
        }
        catch (InvalidDataException e)
        {
            // The lesson is a help, not the stage: a broken hint field goes without it, and fails
            // with this sentence when the player asks for that hint.
            Engine.Log.Warning("No lesson: " + e.Message);
            return;
        }
        BlockObject? block = null;
        foreach (var candidate in controller.Blocks)
        {
            if (candidate.BlockNum == triple.Block && candidate.State == BlockState.Tray)
            {
                block = candidate;
                break;
            }
        }
        if (block is null)
        {
            return;
        }
        ghost = new SceneObject(GhostName);
        var picture = ghost.AddComponent<SpriteRenderer>();
        picture.Sprite = block.SceneObject.RequireComponent<SpriteRenderer>().Sprite;
        picture.Color = block.Tint.WithAlpha(0.55f);
        trayPlace = block.Transform.Position with { Z = GhostDepth };
        trayScale = block.Transform.LocalScale;
        // Where the hint of the triple would lie: the block's own snap place on the triple's cells.
        var place = HintFinder.FromTriple(triple, block.MaskDatas);
        boxPlace = block.BoxPlace(place.Column, place.Row) with { Z = GhostDepth };
        ghost.Transform.Position = trayPlace;
        ghost.Transform.LocalScale = trayScale;
        moveIn = growIn = moveOut = shrinkOut = null;
        keyCaps.SetActive(true);
        Enabled = true;
        ToBox();
    }

    protected override void Start()
    {
        if (FirstLesson.IsDue(Engine.Store))
        {
            Begin();
        }
        if (ghost is null)
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (ghost is not null && (input.Pointer.WentDown || input.AnyKeyOrButton))
        {
            End();
        }
    }

    private void End()
    {
        FirstLesson.MarkSeen(Engine.Store);
        SceneObject.Destroy(ghost!);
        ghost = null;
        keyCaps.SetActive(false);
        Enabled = false;
    }

    private void ToBox()
    {
        if (ghost is null)
        {
            return;
        }
        if (moveIn is null)
        {
            var held = new Vector3(BoardGeometry.HeldScale, BoardGeometry.HeldScale, 1f);
            moveIn = ghost.Transform.TweenMove(boxPlace, Travel).SetDelay(Rest).SetEase(Ease.InOutQuad).OnComplete(toTray);
            growIn = ghost.Transform.TweenScale(held, Travel).SetDelay(Rest).SetEase(Ease.InOutQuad);
            return;
        }
        moveIn.Restart();
        growIn!.Restart();
    }

    private void ToTray()
    {
        if (ghost is null)
        {
            return;
        }
        if (moveOut is null)
        {
            moveOut = ghost.Transform.TweenMove(trayPlace, Travel).SetDelay(Rest).SetEase(Ease.InOutQuad).OnComplete(toBox);
            shrinkOut = ghost.Transform.TweenScale(trayScale, Travel).SetDelay(Rest).SetEase(Ease.InOutQuad);
            return;
        }
        moveOut.Restart();
        shrinkOut!.Restart();
    }
}
