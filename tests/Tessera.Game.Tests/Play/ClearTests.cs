/*
 * Plays stages to their end and checks what a clear leaves behind: the star record, the captured
 * picture, the dimmed board and the way on to the result. Most tests start a play scene, let the
 * solver place the blocks, then step 0.6 seconds, because the clear screen opens half a second
 * after the last drop. The total of stars and the current GameManager are static, and scene
 * objects are looked up by name, so a lookup after a reload finds the new scene's objects.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

public sealed class ClearTests
{
    /// <summary>
    /// The total starts at 10 and should grow by the new stars less the recorded ones: 3 - 0 gives
    /// 13, 3 - 2 gives 11, and 3 - 3 leaves it at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 13)]  // first clear: the record and the total rise by 3
    [InlineData(2, 0, 3, 11)]  // a better clear: they rise by the stars gained
    [InlineData(3, 0, 3, 10)]  // a worse clear (all hints used): nothing written or added
    public void TheStarRecord_OnlyRises_AndTheTotalRisesByTheGain(int recorded, int hintsUsed, int expectedRecord, int expectedTotal)
    {
        var data = GameTestRun.NewDataFolder();
        var play = PlayScene.Start(1, 2, dataFolder: data, beforeLoad: engine =>
        {
            // With 0 the key stays unwritten, so that case starts from a store without a record
            // instead of one that holds a zero.
            if (recorded > 0)
            {
                engine.Store.SetInt(StageRecords.StarKey(1, 2), recorded);
            }
        });
        // A static value, set here so that the sum does not depend on what ran before.
        GlobalParams.TotalGetStars = 10;
        for (var i = 0; i < hintsUsed; i++)
        {
            play.Controller.ShowHint();
        }
        play.Solve();
        play.Run.StepSeconds(0.6f);
        Assert.True(play.Controller.IsShowResult);
        Assert.Equal(expectedRecord, play.Run.Engine.Store.GetInt(StageRecords.StarKey(1, 2)));
        Assert.Equal(expectedTotal, GlobalParams.TotalGetStars);
    }

    /// <summary>
    /// Tall, wide and nearly square screens, since the tray lies below the box on some and to its
    /// right on others.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1)]
    [InlineData(1125, 2436, 1)]
    [InlineData(720, 1280, 7)]
    [InlineData(1920, 1080, 1)]
    [InlineData(2560, 1080, 7)]
    [InlineData(1707, 1280, 4)]
    public void TheCapture_IsTheSolvedBoxAlone_HeldWholeByTheCardsFrame(int width, int height, int level)
    {
        var play = PlayScene.Start(level, 1, width, height);
        var camera = Camera.Main!;
        var box = play.Box.boxSprite;
        // Half the box's size in world units; taking it from and adding it to the centre gives the
        // lower left and upper right corners, which are then turned into screen pixels.
        var half = box.Sprite!.WorldSize * box.Transform.LocalScale.X / 2f;
        var boxLow = camera.WorldToScreenPoint(box.Transform.Position - new Vector3(half, 0f));
        var boxHigh = camera.WorldToScreenPoint(box.Transform.Position + new Vector3(half, 0f));
        var tray = PlayScene.TrayFrame;
        var trayLow = camera.WorldToScreenPoint(new Vector3(tray.X, tray.Y, 0f));
        var trayHigh = camera.WorldToScreenPoint(new Vector3(tray.Max.X, tray.Max.Y, 0f));
        play.Solve();
        play.Run.StepSeconds(0.6f);

        var source = GameManager.CaptureRect(camera, box.Transform.Position, half * 2f, width, height);
        Assert.True(source.X <= boxLow.X && source.Y <= boxLow.Y && source.X + source.Width >= boxHigh.X && source.Y + source.Height >= boxHigh.Y,
            $"The capture {source} leaves out part of the box ({boxLow} to {boxHigh}).");
        // Screen Y grows upwards here, so the capture is clear of the tray when it begins above
        // the tray's top edge or ends left of its left edge. Either is enough, as the layout
        // depends on the screen's shape.
        var apart = source.Y >= trayHigh.Y || source.X + source.Width <= trayLow.X;
        Assert.True(apart, $"The capture {source} takes in the tray ({trayLow} to {trayHigh}).");
        var shot = SceneObject.Find("screenshot")!.RequireComponent<SpriteRenderer>();
        // One texture pixel for each captured screen pixel; fitting the card is left to the
        // transform's scale.
        Assert.Equal((source.Width, source.Height), (shot.Sprite!.Texture.Width, shot.Sprite.Texture.Height));
        var frame = SceneObject.Find("frame_screenshot")!.RequireComponent<SpriteRenderer>().Sprite!.WorldSize;
        var drawn = shot.Sprite.WorldSize * shot.Transform.LocalScale.X;
        // Equal scales mean the picture is not stretched, and they also justify measuring it by
        // the X scale alone.
        Assert.Equal(shot.Transform.LocalScale.X, shot.Transform.LocalScale.Y, 5);
        Assert.True(drawn.X <= frame.X && drawn.Y <= frame.Y, $"The picture {drawn} does not fit the frame {frame}.");

        // The empty tray goes, and the board round the card is dimmed to its edges.
        play.Run.StepSeconds(0.5f);
        Assert.Equal(0f, SceneObject.Find(GameManager.TrayObjectName)!.RequireComponent<SpriteRenderer>().Color.A, 3);
        var veil = SceneObject.Find(GameManager.ClearVeilName)!;
        Assert.Equal(1f, veil.RequireComponent<SpriteRenderer>().Color.A, 3);
        var veilSize = veil.RequireComponent<SpriteRenderer>().Sprite!.WorldSize * veil.Transform.LocalScale.X;
        // OrthographicSize is half the view's height, so twice it is the full height, and that
        // times width / height the full width.
        Assert.True(veilSize.X >= 2f * camera.OrthographicSize * width / height && veilSize.Y >= 2f * camera.OrthographicSize, $"the veil {veilSize} leaves the view's edges bare");
    }

    [Fact]
    public void EveryClearOfARun_CapturesIntoOneTexture_ClearedOfTheLastCapture()
    {
        var play = PlayScene.Start(1, 3);
        play.Solve();
        play.Run.StepSeconds(0.6f);
        var first = Capture();
        // Rows the screen does not fill must not keep an earlier capture's pixels.
        Array.Fill(first.Pixels!, (byte)200);
        // Taken after the fill, so that only the second capture can raise it.
        var version = first.Version;

        play.Run.Engine.Scenes.LoadNow(GameManager.SceneName);
        play.Run.Step();
        // The reload made a new controller and new blocks, so the helper has to be joined to the
        // scene again before it can solve.
        var again = PlayScene.Join(play.Run, play.Kit);
        again.Solve();
        again.Run.StepSeconds(0.6f);

        // The same instance, not an equal one: a second clear must reuse the texture. The raised
        // version shows it was written to again, and a single byte left at 200 would fail the last
        // check.
        Assert.Same(first, Capture());
        Assert.True(first.Version > version);
        Assert.All(first.Pixels!, b => Assert.Equal(0, b));
    }

    private static Texture Capture() => SceneObject.Find("screenshot")!.RequireComponent<SpriteRenderer>().Sprite!.Texture;

    [Theory]
    [InlineData("RetryButton")]
    [InlineData("BackButton")]
    public void InTheHalfSecondAfterTheLastDrop_RetryAndBackDoNothing_SoTheClearScreenOpensAndRecordsTheStars(string button)
    {
        var play = PlayScene.Start(1, 4);
        play.Solve();
        // The last drop sets IsClear at once, while IsShowResult follows half a second later; the
        // presses below fall in between.
        Assert.True(play.Controller.IsClear);
        var loads = play.Run.Engine.Scenes.LoadCount;

        play.Run.Click(PlayScene.ScreenOf(button));
        Assert.False(play.Run.Engine.Fader.IsTransitioning);
        Assert.Equal(1f, SceneObject.Find(button)!.Transform.LocalScale.X); // no enlargement
        // The key takes another way in than the click, so it is tried as well.
        play.Run.PressKey(button == "RetryButton" ? Key.R : Key.Escape);
        Assert.False(play.Run.Engine.Fader.IsTransitioning);

        play.Run.StepSeconds(0.5f);
        Assert.True(play.Controller.IsShowResult);
        Assert.Equal(3, play.Run.Engine.Store.GetInt(StageRecords.StarKey(1, 4)));
        // An unchanged count shows that neither press was merely put off until the clear screen
        // opened.
        Assert.Equal(loads, play.Run.Engine.Scenes.LoadCount);

        // On the clear screen a press anywhere, the buttons too, goes on to the result.
        play.Run.Click(PlayScene.ScreenOf(button));
        play.Run.StepSeconds(0.45f);
        Assert.Equal(ResultManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void DuringPlay_RetryFadesOverAFifthOfASecond()
    {
        var play = PlayScene.Start(1, 4);
        var loads = play.Run.Engine.Scenes.LoadCount;
        play.Run.Click(PlayScene.ScreenOf("RetryButton"));
        play.Run.StepSeconds(0.2f);
        // The count rises once the screen has faded out; the further 0.3 seconds leave time for
        // the new scene to fade in.
        Assert.Equal(loads + 1, play.Run.Engine.Scenes.LoadCount);
        play.Run.StepSeconds(0.3f);
        // Read through Instance because the retry replaced the controller that play started with;
        // 3 hints and no clear are the state of a fresh stage.
        Assert.Equal(3, GameManager.Instance!.HintCount);
        Assert.False(GameManager.Instance.IsClear);
    }

    [Fact]
    public void AStageTheTableDoesNotHold_LogsOneLine_AndReturnsToTheStageSelect()
    {
        // The test takes no step of its own, so the log line and the return must both have
        // happened by the time Start hands back.
        var play = PlayScene.Start(1, 99);
        Assert.True(play.Run.Engine.Log.Contains("no stage 99 of level 1"));
        Assert.Equal("StageSelect", play.Run.Engine.Scenes.ActiveScene);
    }
}
