/*
 * Checks how blocks are laid out in the tray, both in whole stages and by calling TrayLayout
 * directly. The large test loads every shipped stage with many seeds on each screen size and
 * passes the result to LayoutProblem, BoxProblem and TintProblem, which return null when all is
 * well or a text naming the first problem met. Those helpers measure in world units against the
 * tray's frame and the camera's View, so they need a loaded scene. The smaller tests cover
 * repeatable seeds, the usual scale, shrinking when crowded, and the way home after a refused
 * drop.
 */
using System.Globalization;
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Testing;
using Xunit.Abstractions;

namespace Tessera.Game.Tests.Board;

public sealed class TrayLayoutTests(ITestOutputHelper output)
{
    /// <summary>
    /// With 280 stages this makes 5600 layouts for each screen size, so raising it lengthens the
    /// run noticeably.
    /// </summary>
    private const int Seeds = 20;

    /// <summary>A quarter of a tray cell, less what single floats lose.</summary>
    private const float GapShare = 0.25f - 0.001f;

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1125, 2436)]
    [InlineData(1536, 2048)] // 3:4, the widest shape the tray must serve
    [InlineData(1080, 2520)] // 9:21, the narrowest
    [InlineData(1280, 1024)] // 5:4, the squarest that puts the tray beside the box
    [InlineData(1707, 1280)] // 4:3
    [InlineData(2048, 1280)] // 16:10
    [InlineData(2276, 1280)] // 16:9
    [InlineData(3072, 1280)] // 2.4 : 1, the widest the screen takes
    public void EveryShippedStage_EverySeed_BlocksApartAndWhollyInTheTrayAndOnScreen_TintedByShape(int width, int height)
    {
        var run = GameTestRun.Start(width, height);
        GameRegistration.Register(run.Engine);
        Utility.CsvRead(run.Engine.Resources.LoadText(GameManager.StageTablePath).Text);
        // Only rows whose first column is all digits are stages; this passes over a heading row,
        // which int.Parse would throw on.
        var stages = GlobalParams.StageDatas.Where(r => r[0].All(char.IsAsciiDigit)).Select(r => (Level: int.Parse(r[0], CultureInfo.InvariantCulture), Stage: int.Parse(r[1], CultureInfo.InvariantCulture))).ToList();
        // Guards the loop below: a table that was read only in part would otherwise pass with
        // fewer stages tried.
        Assert.Equal(280, stages.Count);
        var scales = new Dictionary<int, List<float>>();
        var problems = new List<string>();
        foreach (var (level, stage) in stages)
        {
            for (var seed = 1; seed <= Seeds; seed++)
            {
                // Reseeded before each load because the tray is laid from the engine's random
                // numbers. Each layout then depends on its own seed and not on the stages before
                // it, and a reported stage and seed can be laid again alone.
                run.Engine.Random.Reseed(seed);
                GameManager.StageLevel = level;
                GameManager.StageNumber = stage;
                run.Engine.Scenes.LoadNow(GameManager.SceneName);
                run.Step();
                var blocks = GameManager.Instance!.Blocks;
                // One scale serves the whole tray, so the first block's stands for all.
                var scale = blocks[0].Transform.LocalScale.X;
                (scales.TryGetValue(level, out var list) ? list : scales[level] = []).Add(scale);
                var problem = LayoutProblem(blocks, PlayScene.TrayFrame, View(width, height));
                // Each ??= runs its check only while no problem has been found, so a layout
                // reports one at most, the earliest in this order.
                problem ??= BoxProblem(PlayScene.TrayFrame, View(width, height));
                problem ??= TintProblem(blocks);
                if (problem is not null)
                {
                    problems.Add($"stage {level}-{stage}, seed {seed}: {problem}");
                }
            }
        }
        // For the log only, nothing is asserted here. With an even count the median is the upper
        // of the two middle values.
        foreach (var (level, list) in scales.OrderBy(p => p.Key))
        {
            list.Sort();
            output.WriteLine(FormattableString.Invariant($"{width}x{height} level {level}: tray scale min {list[0]:0.00}, median {list[list.Count / 2]:0.00}"));
        }
        // Problems are gathered over the whole run and judged once, so one bad layout does not
        // hide the others; ten are enough for the message.
        Assert.True(problems.Count == 0, string.Join('\n', problems.Take(10)));
    }

    [Fact]
    public void TheSameSeed_LaysTheSameTray_AnotherSeedAnother()
    {
        Vector2[] Lay(int seed)
        {
            var scene = PlayScene.Start(7, 40, seed: seed);
            return scene.Controller.Blocks.Select(b => new Vector2(b.Transform.Position.X, b.Transform.Position.Y)).ToArray();
        }
        // Each call starts a new scene, and the arrays are compared element by element, so block
        // order counts as well as position.
        Assert.Equal(Lay(5), Lay(5));
        Assert.NotEqual(Lay(5), Lay(6));
    }

    [Fact]
    public void AnEasyStage_KeepsTheUsualTrayScale()
    {
        var easy = PlayScene.Start(1, 1);
        Assert.All(easy.Controller.Blocks, b => Assert.Equal(BlockObject.TrayScale, b.Transform.LocalScale.X, 4));
    }

    [Theory]
    [InlineData(13, 0.40f)]
    [InlineData(10, 0.45f)]
    public void ACrowdedTray_GetsOneSmallerScale_JustSmallEnough_TheGapKept(int blocks, float atLeast)
    {
        // Thirteen bars of two rows of three cannot lie apart at the usual scale in the standard tray.
        IReadOnlyList<string[]> bar = [["1", "1", "1"], ["1", "1", "1"]];
        var masks = Enumerable.Repeat(bar, blocks).ToList();
        // Given as x, y, width and height: it spans -2.58 to 2.58 across and -4.03 to -0.97
        // upwards.
        var tray = new Tessera.Engine.UI.Rect(-2.58f, -4.03f, 5.16f, 3.06f);
        var centres = new Vector2[blocks];
        // Lay fills centres and returns the scale it settled on. The fixed seed keeps the result
        // the same from run to run.
        var scale = new TrayLayout().Lay(masks, tray, BlockObject.TrayScale, new Tessera.Engine.Core.EngineRandom(3), centres);
        // The upper bound, one step under the usual scale, shows that the tray did shrink; the
        // lower one stops it from shrinking much further than it must.
        Assert.InRange(scale, atLeast, BlockObject.TrayScale - TrayLayout.ScaleStep);
        var size = new Vector2(3f, 2f) * BoardGeometry.CellPitch * scale;
        foreach (var c in centres)
        {
            Assert.True(c.X - (size.X / 2) >= tray.X - 1e-4f && c.X + (size.X / 2) <= tray.Max.X + 1e-4f, $"{c} sticks out sideways");
            Assert.True(c.Y - (size.Y / 2) >= tray.Y - 1e-4f && c.Y + (size.Y / 2) <= tray.Max.Y + 1e-4f, $"{c} sticks out above or below");
        }
        var quarter = BoardGeometry.CellPitch * scale * GapShare;
        for (var i = 0; i < blocks; i++)
        {
            for (var j = i + 1; j < blocks; j++)
            {
                // The gap between two equal boxes along each axis, negative where they overlap.
                // Being clear on one axis is enough, hence the larger value below: (0.3, -0.5)
                // counts as 0.3 apart.
                var d = Vector2.Abs(centres[i] - centres[j]) - size;
                Assert.True(MathF.Max(d.X, d.Y) >= quarter, $"bars {i} and {j} lie {MathF.Max(d.X, d.Y)} apart");
            }
        }
    }

    [Fact]
    public void ADropNotTaken_ReturnsTheBlockToItsOwnTrayPlaceAndScale()
    {
        var scene = PlayScene.Start(7, 40);
        var block = scene.Controller.Blocks[3];
        var home = block.Transform.Position;
        var scale = block.Transform.LocalScale;
        var grab = scene.GrabPoint(block);
        scene.Run.PointerDown(grab);
        scene.Run.Step();
        // Let go low in the tray, far from the box.
        scene.Run.PointerMove(new Vector2(scene.Run.Engine.Screen.Width * 0.5f, 10f));
        scene.Run.Step(5);
        scene.Run.PointerUp();
        // Thirty frames leave time for the flight home; the state is checked first, since position
        // and scale mean little before it has ended.
        scene.Run.Step(30);
        Assert.Equal(BlockState.Tray, block.State);
        Assert.Equal(home.X, block.Transform.Position.X, 4);
        Assert.Equal(home.Y, block.Transform.Position.Y, 4);
        Assert.Equal(scale, block.Transform.LocalScale);
    }

    /// <summary>Blocks of one shape share their tint; blocks of different shapes never do.</summary>
    private static string? TintProblem(IReadOnlyList<BlockObject> blocks)
    {
        foreach (var a in blocks)
        {
            foreach (var b in blocks)
            {
                // True when just one of the two equalities holds: one shape in two tints, or two
                // shapes in one tint. A block is not compared with itself.
                if (a != b && (a.BlockNum == b.BlockNum) != (a.Tint == b.Tint))
                {
                    return $"blocks {a.BlockNum} and {b.BlockNum} are tinted {a.Tint} and {b.Tint}";
                }
            }
        }
        return null;
    }

    /// <summary>The box lies wholly on the screen, clear of the tray and of the top bar's buttons.</summary>
    internal static string? BoxProblem(Tessera.Engine.UI.Rect tray, (Vector2 Min, Vector2 Max) view)
    {
        var box = BoxModel.Instance!.boxSprite;
        // WorldSize is the sprite's size before scaling. The X scale is used for both axes, so the
        // box must be scaled evenly.
        var half = box.Sprite!.WorldSize * box.Transform.LocalScale.X / 2f;
        var centre = new Vector2(box.Transform.Position.X, box.Transform.Position.Y);
        var (min, max) = (centre - half, centre + half);
        // The bar's buttons reach 120 canvas units down from the top.
        var worldPerUnit = (view.Max.Y - view.Min.Y) / Screen.Height * Tessera.Engine.Core.SceneObject.Find("Canvas")!.RequireComponent<Tessera.Engine.UI.CanvasScaler>().ScaleFactor;
        // World height per pixel times pixels per canvas unit gives world units per canvas unit.
        // For instance, a view 10 high on 1280 pixels at factor 1 gives 0.0078, and the bar then
        // takes about 0.94.
        var barBottom = view.Max.Y - (120f * worldPerUnit);
        if (min.X < view.Min.X || min.Y < view.Min.Y || max.X > view.Max.X || max.Y > barBottom)
        {
            return $"the box {min}..{max} reaches past the screen {view} or under the top bar";
        }
        // Two rectangles are apart if one lies wholly beyond any side of the other; touching edges
        // count as apart.
        var apart = max.Y <= tray.Y || min.Y >= tray.Max.Y || max.X <= tray.X || min.X >= tray.Max.X;
        return apart ? null : $"the box {min}..{max} overlaps the tray {tray}";
    }

    /// <summary>The world rectangle the camera shows.</summary>
    internal static (Vector2 Min, Vector2 Max) View(int width, int height)
    {
        var camera = Camera.Main!;
        // OrthographicSize is half the height shown. At size 5 on 720 × 1280 the half width is 5 ×
        // 720 / 1280 = 2.81; multiplying first keeps the division out of whole numbers.
        var half = new Vector2(camera.OrthographicSize * width / height, camera.OrthographicSize);
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Checks from the outside in: the tray within the view, each block within the tray, then the
    /// gaps between blocks. The first two together put the blocks on the screen. The list must not
    /// be empty, as the first block supplies the scale.
    /// </summary>
    internal static string? LayoutProblem(IReadOnlyList<BlockObject> blocks, Tessera.Engine.UI.Rect tray, (Vector2 Min, Vector2 Max) view)
    {
        if (tray.X < view.Min.X || tray.Y < view.Min.Y || tray.Max.X > view.Max.X || tray.Max.Y > view.Max.Y)
        {
            return $"the tray {tray} reaches past the screen {view}";
        }
        var cell = BoardGeometry.CellPitch * blocks[0].Transform.LocalScale.X;
        foreach (var block in blocks)
        {
            // The picture covers the mask's whole width and height, centred on the block.
            var half = new Vector2(block.MaskDatas.Max(r => r.Length), block.MaskDatas.Count) * cell * 0.5f;
            var at = new Vector2(block.Transform.Position.X, block.Transform.Position.Y);
            if (at.X - half.X < tray.X || at.Y - half.Y < tray.Y || at.X + half.X > tray.Max.X || at.Y + half.Y > tray.Max.Y)
            {
                return $"block {block.BlockNum} at {at} reaches past the tray {tray}";
            }
        }
        for (var a = 0; a < blocks.Count; a++)
        {
            for (var b = a + 1; b < blocks.Count; b++)
            {
                // Compares cell with cell and not outline with outline, so a block may reach into
                // the empty place of another's mask as long as the filled cells keep their gap.
                foreach (var p in blocks[a].MassObjects)
                {
                    foreach (var q in blocks[b].MassObjects)
                    {
                        var d = p.Transform.Position - q.Transform.Position;
                        // Centre distance on the wider axis, less one cell. Centres 1.2 cells
                        // apart across and 0.5 up leave 0.2 of a cell, which is under 0.249 and
                        // reported; 1.25 across would pass.
                        var gap = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) - cell;
                        if (gap < GapShare * cell)
                        {
                            return $"blocks {blocks[a].BlockNum} and {blocks[b].BlockNum} are {gap / cell:0.00} of a cell apart";
                        }
                    }
                }
            }
        }
        return null;
    }
}
