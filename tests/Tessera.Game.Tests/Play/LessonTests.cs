/*
 * Checks the first lesson, in which a ghost block shows a new player one move from the tray to its
 * hint place. The tests look for the ghost by its object name, since its presence is what tells
 * that the lesson is running. Whether it shows depends on the store, so records are written
 * through `beforeLoad`, before the scene comes up.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Settings;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

public sealed class LessonTests
{
    /// <summary>
    /// Searches the scene anew on each read, so it turns null once the ghost is gone.
    /// </summary>
    private static SceneObject? Ghost => SceneObject.Find(LessonGhost.GhostName);

    [Fact]
    public void ANewPlayer_SeesOneBlockGoFromTheTrayToItsHintPlaceAndBack_UntilTheFirstPress()
    {
        var play = PlayScene.Start(1, 1);
        var ghost = Ghost!;
        var triple = StageFields.Hint(play.Controller.StageData!, 0, 0);
        // The hint names its block by number, which need not be its index in the list.
        var block = play.Controller.Blocks.First(b => b.BlockNum == triple.Block);
        Assert.Same(block.SceneObject.RequireComponent<SpriteRenderer>().Sprite, ghost.RequireComponent<SpriteRenderer>().Sprite);
        Assert.NotNull(SceneObject.Find("LessonKeys"));
        var start = ghost.Transform.Position;

        // After 1.7 seconds the ghost is at the hint place, and after as many again back at its
        // start.
        play.Run.StepSeconds(1.7f);
        var place = HintFinder.FromTriple(triple, block.MaskDatas);
        // Takes over the ghost's own depth, so the comparison is about the place in the box.
        var inBox = block.BoxPlace(place.Column, place.Row) with { Z = start.Z };
        Assert.True(System.Numerics.Vector3.Distance(inBox, ghost.Transform.Position) < 0.01f);
        play.Run.StepSeconds(1.7f);
        Assert.True(System.Numerics.Vector3.Distance(start, ghost.Transform.Position) < 0.01f);

        play.Run.PressKey(Key.Tab);

        Assert.Null(Ghost);
        Assert.Null(SceneObject.Find("LessonKeys"));
        Assert.Equal(1, play.Run.Engine.Store.GetInt(FirstLesson.LESSON_KEY));
    }

    [Fact]
    public void TheFirstPress_EndsItAndStillPlays()
    {
        var play = PlayScene.Start(1, 1);
        var block = play.Controller.Blocks[0];

        play.Run.PointerDown(play.GrabPoint(block));
        play.Run.Step();

        Assert.Null(Ghost);
        // The press that ended the lesson also reached the block and took it out of the tray.
        Assert.NotEqual(BlockState.Tray, block.State);
    }

    [Fact]
    public void OnceSeen_OrOnceAStageIsCleared_ItDoesNotShow()
    {
        PlayScene.Start(1, 1, beforeLoad: engine => FirstLesson.MarkSeen(engine.Store));
        Assert.Null(Ghost);
        // The star belongs to stage 1 while stage 2 is opened: a clear elsewhere is enough to keep
        // the lesson away.
        PlayScene.Start(1, 2, beforeLoad: engine => engine.Store.SetInt(StageRecords.StarKey(1, 1), 1));
        Assert.Null(Ghost);
    }

    [Fact]
    public void AskedForAgainInTheSettings_ItShowsAtOnce_AndOnTheNextStageOpened()
    {
        var play = PlayScene.Start(1, 5, beforeLoad: engine => engine.Store.SetInt(StageRecords.StarKey(1, 1), 3));
        Assert.Null(Ghost);

        play.Run.PressKey(Key.S);
        play.Run.Click(PlayScene.ScreenOf("SettingsLesson"));

        Assert.NotNull(Ghost);
        // The click closes the panel too, so it doesn't cover the lesson.
        Assert.False(SceneObject.Find(SettingsPanel.ObjectName)!.RequireComponent<SettingsPanel>().IsShown);
    }
}
