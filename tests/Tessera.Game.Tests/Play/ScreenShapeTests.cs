/*
 * Resizes the screen while a stage or the title is running, and checks that camera, tray, blocks
 * and canvas fit the new shape. Each test starts a scene at one size, calls Screen.Resize, steps
 * the run so that the layout can react, and then measures. Tray and box are judged by the helpers
 * of TrayLayoutTests, which return null when they find no problem. PlaceNext makes real drops
 * between the resizes, so that pointer positions are tried against the new view as well.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Services;
using Tessera.Game.Tests.Board;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

/// <summary>The screen changes shape under a running scene: everything is laid out again for it at once.</summary>
public sealed class ScreenShapeTests
{
    [Fact]
    public void AStageResizedAgainAndAgain_KeepsItsPlacedBlocks_LaysItsTrayAgain_AndDropsStillLand()
    {
        var play = PlayScene.Start(7, 40, 720, 1280);
        var solution = play.Solution();
        var blocks = play.Controller.Blocks;
        // Three blocks go into the box first, so each resize meets both placed blocks and blocks
        // in the tray.
        for (var i = 0; i < 3; i++)
        {
            PlaceNext(play, solution);
        }
        (int Width, int Height)[] shapes = [(2276, 1280), (720, 1280), (2987, 1280), (1125, 2436), (1707, 1280)];
        foreach (var (width, height) in shapes)
        {
            // Positions are taken before the resize and listed at once with ToList; a lazy query
            // would run afterwards and compare the new positions with themselves.
            var placed = blocks.Where(b => b.IsPlaced).Select(b => (Block: b, At: b.Transform.Position)).ToList();
            // Copied into an array of its own, so a change made to the field during the resize
            // would show.
            int[] grid = [.. play.Box.BoxFieldData!];

            play.Run.Engine.Screen.Resize(width, height);
            // One frame is all the layout gets before it is checked.
            play.Run.Step();

            var camera = Camera.Main!;
            // On a wide screen the camera stands right of the origin; otherwise it must not.
            Assert.Equal(TrayArea.IsWide(width, height), camera.Transform.Position.X > 0f);
            if (TrayArea.IsWide(width, height))
            {
                // A wide view may come closer than the default size but not go further out.
                Assert.InRange(camera.OrthographicSize, 2f, Camera.DefaultOrthographicSize);
            }
            else
            {
                Assert.Equal(GlobalParams.IsTall(width, height) ? ScreenFit.TallOrthographicSize : Camera.DefaultOrthographicSize, camera.OrthographicSize);
            }
            Assert.All(placed, p => Assert.True(p.Block.IsPlaced && p.Block.Transform.Position == p.At, $"block {p.Block.BlockNum} moved off its cells"));
            Assert.Equal(grid, play.Box.BoxFieldData);
            var tray = PlayScene.TrayFrame;
            var view = TrayLayoutTests.View(width, height);
            var resting = blocks.Where(b => !b.IsPlaced).ToList();
            Assert.Null(TrayLayoutTests.LayoutProblem(resting, tray, view));
            Assert.Null(TrayLayoutTests.BoxProblem(tray, view));
            // The tray's picture has to follow the frame that the blocks are laid out in, or they
            // would seem to lie beside it.
            var trayPicture = SceneObject.Find("Tray")!.Transform.Position;
            Assert.Equal(tray.Center, new Vector2(trayPicture.X, trayPicture.Y));

            // A drop aimed through the new view must still land. With one per shape, eight blocks
            // are in the box after the loop and Solve places the rest.
            var next = PlaceNext(play, solution);
            Assert.True(next.IsPlaced, $"block {next.BlockNum} dropped at its place on a {width}x{height} screen was not taken");
        }
        play.Solve();
        play.Run.StepSeconds(0.6f);
        Assert.True(play.Controller.IsShowResult);
    }

    /// <summary>
    /// The box's share of the screen: on a wide one the camera comes close on the box and the tray, so
    /// the largest box fills more than half the height; an upright one keeps the share of the width it
    /// always had. The figures are the box picture's height over the screen's, and its width over the screen's.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 7, 40, 0.55f, 0f)]
    [InlineData(2560, 1080, 7, 40, 0.55f, 0f)]
    [InlineData(1280, 800, 7, 40, 0.45f, 0f)]
    [InlineData(1024, 768, 7, 40, 0.40f, 0f)]
    [InlineData(1920, 1080, 1, 1, 0.45f, 0f)]
    [InlineData(720, 1280, 7, 40, 0f, 0.89f)]
    [InlineData(1080, 1920, 7, 40, 0f, 0.89f)]
    [InlineData(1125, 2436, 7, 40, 0f, 0.91f)]
    [InlineData(720, 1280, 1, 1, 0f, 0.60f)]
    public void TheBox_TakesItsShareOfTheScreen(int width, int height, int level, int stage, float ofHeight, float ofWidth)
    {
        var play = PlayScene.Start(level, stage, width, height);
        var box = play.Box.boxSprite;
        // Half the picture's size in world units. The X scale serves both axes, so this relies on
        // the picture being scaled evenly.
        var half = box.Sprite!.WorldSize * box.Transform.LocalScale.X / 2f;
        var low = play.ScreenOf(box.Transform.Position - new Vector3(half, 0f));
        var high = play.ScreenOf(box.Transform.Position + new Vector3(half, 0f));
        // A floor of 0 asks nothing of that axis, and the ceiling of 1 keeps the box from
        // outgrowing the screen. At 1920x1080 with 0.55, the picture must be at least 594 pixels
        // high.
        Assert.InRange((high.Y - low.Y) / height, ofHeight, 1f);
        Assert.InRange((high.X - low.X) / width, ofWidth, 1f);
        Assert.Null(TrayLayoutTests.BoxProblem(PlayScene.TrayFrame, TrayLayoutTests.View(width, height)));
    }

    [Fact]
    public void ABlockFlyingHomeWhenTheTrayMoves_RestsInItsNewPlace()
    {
        var play = PlayScene.Start(1, 3, 720, 1280);
        var block = play.Controller.Blocks[0];
        var grab = play.GrabPoint(block);
        play.Run.PointerDown(grab);
        play.Run.Step();
        // Let go up here, away from the box, the block is not placed and flies home.
        play.Run.PointerMove(new Vector2(20f, 1200f));
        play.Run.Step(3);
        play.Run.PointerUp();
        play.Run.Step(2);
        // Makes sure the block is still in flight; otherwise the resize would only test a resting
        // block.
        Assert.True(block.IsMoving);

        play.Run.Engine.Screen.Resize(2276, 1280);
        play.Run.StepSeconds(0.5f);

        Assert.True(block.RestsInTray);
        // A flight that kept its old target would end beside the block's new tray place.
        Assert.False(block.RestsAwayFromHome);
        var tray = PlayScene.TrayFrame;
        Assert.Null(TrayLayoutTests.LayoutProblem(play.Controller.Blocks, tray, TrayLayoutTests.View(2276, 1280)));
    }

    [Fact]
    public void TheTitle_FitsItselfAgain_WhenTheScreenTurnsTallAndBack()
    {
        var flow = GameFlow.ToTitle();
        Assert.Equal(TitleManager.SceneName, flow.Scene);
        var camera = Camera.Main!;
        var scaler = SceneObject.Find("Canvas")!.RequireComponent<CanvasScaler>();
        // Tall first, then wide, on the same camera and scaler: the second check shows that the
        // tall settings do not stick.
        flow.Engine.Screen.Resize(1125, 2436);
        flow.Run.Step();
        Assert.Equal((ScreenFit.TallOrthographicSize, 0f), (camera.OrthographicSize, scaler.MatchWidthOrHeight));
        flow.Engine.Screen.Resize(2276, 1280);
        flow.Run.Step();
        Assert.Equal((Camera.DefaultOrthographicSize, 1f), (camera.OrthographicSize, scaler.MatchWidthOrHeight));
        // The ground covers the whole wide view.
        var ground = SceneObject.Find("Background")!;
        // The view is twice the orthographic size high, and that times the aspect wide. At
        // 2276x1280 the aspect is about 1.78, so the ground needs a width of about 3.56 times the
        // orthographic size.
        var size = ground.RequireComponent<SpriteRenderer>().Sprite!.WorldSize * ground.Transform.LocalScale.X;
        Assert.True(size.X >= 2f * camera.OrthographicSize * 2276f / 1280f && size.Y >= 2f * camera.OrthographicSize, $"the ground {size} leaves the view's edges bare");
    }

    /// <summary>
    /// Places the first unplaced block that can be grabbed now, since not each one need be within
    /// reach. Blocks and solution share their index. First throws if no such block is left.
    /// </summary>
    private static BlockObject PlaceNext(PlayScene play, IReadOnlyList<Tessera.Puzzles.Stages.BlockPlacement> solution)
    {
        var blocks = play.Controller.Blocks;
        var i = Enumerable.Range(0, blocks.Count).First(k => !blocks[k].IsPlaced && play.TryGrabPoint(blocks[k], out _));
        play.Place(blocks[i], solution[i].Column, solution[i].Row);
        play.Run.Step(2);
        return blocks[i];
    }
}
