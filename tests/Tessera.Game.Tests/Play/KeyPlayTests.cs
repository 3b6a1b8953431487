/*
 * Plays the game scene with keys only and checks what each key does to the marker, the blocks, the
 * move list and the scene change. A test starts its own `PlayScene`, presses keys through
 * `play.Run`, and reads most results straight after the press. Block flights and scene changes
 * take time, so `StepSeconds` has to run before a landed block or a new active scene is checked.
 * Marker order and arrow targets are compared with answers the tests work out themselves from the
 * blocks' tray places.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Common;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Platform;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

/// <summary>The play scene with keys alone, through the engine's input.</summary>
public sealed class KeyPlayTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 40)]
    public void AShippedStage_PlayedWithKeysAlone_Clears_AndEnterOnTheClearScreenGoesOn(int level, int stage)
    {
        var play = PlayScene.Start(level, stage);
        play.SolveByKeys();
        Assert.True(play.Controller.IsClear);
        Assert.True(play.Box.IsBoxFilled());

        // The result screen comes up a little after the clear, so Enter is pressed only once
        // `IsShowResult` holds.
        play.Run.StepSeconds(0.6f);
        Assert.True(play.Controller.IsShowResult);
        // No hint was used on the way, so the record holds the full three stars.
        Assert.Equal(3, play.Run.Engine.Store.GetInt(StageRecords.StarKey(level, stage)));
        play.Run.PressKey(Key.Enter);
        play.Run.StepSeconds(0.45f);
        Assert.Equal(ResultManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void TabMovesAVisibleMarkerOverTheBlocks_EnterLiftsOverTheBox_EscapePutsBackWithoutLeaving()
    {
        var play = PlayScene.Start(1, 1);
        // The parts exist, disabled, before any key is pressed; the list is taken once, so the
        // later checks look at these same objects switched on.
        var outline = SceneObject.FindAll<SpriteRenderer>().Where(r => r.SceneObject.Name == "FocusOutline").ToList();
        Assert.Equal(MarkerPlay.OutlineParts, outline.Count);
        Assert.All(outline, part => Assert.False(part.Enabled));

        // The marker is the block's flat shape, shifted a little each way behind it: a light band, an ink one round it.
        play.Run.PressKey(Key.Tab);
        var first = play.Marker.Focused!;
        Assert.All(outline, part =>
        {
            Assert.True(part.Enabled);
            Assert.Same(first.Silhouette, part.Sprite);
            // The distance counts the shift in depth as well as the one across; a larger Z lies
            // farther back, so the next check puts the part behind its block.
            Assert.InRange(Vector3.Distance(part.Transform.Position, first.Transform.Position), 0.05f, 0.12f);
            Assert.True(part.Transform.Position.Z > first.Transform.Position.Z);
        });
        var light = outline.Where(p => p.Color == Palette.Marker).ToList();
        var ink = outline.Where(p => p.Color == Palette.MarkerEdge).ToList();
        // The two colours split the parts evenly, and neither list may hold a part of a third
        // colour, since the halves already make up the whole.
        Assert.Equal(outline.Count / 2, light.Count);
        Assert.Equal(outline.Count / 2, ink.Count);
        Assert.True(Vector3.Distance(ink[0].Transform.Position, first.Transform.Position) > Vector3.Distance(light[0].Transform.Position, first.Transform.Position));
        Assert.True(ink[0].Transform.Position.Z > light[0].Transform.Position.Z, "the ink band lies behind the light one");
        play.Run.PressKey(Key.Tab);
        Assert.NotSame(first, play.Marker.Focused);
        // Two steps forward and two back: first, second, first again, then past the start round to
        // the last block in the order.
        play.Run.PressKey(Key.Tab, KeyModifiers.Shift);
        play.Run.PressKey(Key.Tab, KeyModifiers.Shift);
        var last = play.Marker.Focused!;
        Assert.NotSame(first, last);

        var home = last.Transform.Position;
        play.Run.PressKey(Key.Enter);
        Assert.True(last.IsHeld);
        // The lifted block must be higher than the box's lower end, reckoned as one cell spacing
        // down from the top left cell for each grid row.
        Assert.True(last.Transform.Position.Y > play.Box.GetLeftTopMassPos().Y - (BoardGeometry.CellSpacing * play.Box.GridHeight));
        play.Run.PressKey(Key.Escape);
        // The block flies home, so its state and exact place can be compared only after the
        // flight.
        play.Run.StepSeconds(0.3f);
        Assert.Equal(GameManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
        // Escape was used up by the held block; had it also counted as the back button, the fader
        // would be running by now.
        Assert.False(play.Run.Engine.Fader.IsTransitioning);
        Assert.Equal(BlockState.Tray, last.State);
        Assert.Equal(home, last.Transform.Position);
        Assert.Equal(0, play.Controller.Moves.Count);

        // With nothing held, Escape is the back button again.
        play.Run.PressKey(Key.Escape);
        Assert.True(play.Run.Engine.Fader.IsTransitioning);
        play.Run.StepSeconds(0.6f);
        Assert.Equal(StageSelectManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
    }

    /// <summary>
    /// The same reading order has to come out in a tall window and in a wide one.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(2276, 1280)]
    public void Tab_ReadsTheTrayRowByRowFromTheLeft_ThenTheBox_AndAfterADropGoesOnWithTheTray(int width, int height)
    {
        var play = PlayScene.Start(7, 40, width, height);
        var blocks = play.Controller.Blocks;
        // Two to a row, far enough apart that no block reaches into the next row; the last block takes the top left.
        var expected = new List<BlockObject>();
        // Slots are filled in reverse block order, so a marker that merely followed `Blocks` would
        // fail. Slot 0 lies at (0, 40), slot 1 at (2.6, 39.7), slot 2 at (0, 36) and slot 3 at (3,
        // 35.7): rows are 4 apart, while neighbours in a row differ by only 0.3 in height.
        for (var slot = 0; slot < blocks.Count; slot++)
        {
            var block = blocks[blocks.Count - 1 - slot];
            // A lower block a little left of its neighbour's middle still reads after it, on its row.
            block.MoveTrayPlace(new Vector2((slot % 2 * 3f) - (slot % 4 == 1 ? 0.4f : 0f), 40f - (slot / 2 * 4f) - (slot % 2 * 0.3f)), BlockObject.TrayScale);
            expected.Add(block);
        }

        var read = new List<BlockObject>();
        for (var i = 0; i < blocks.Count; i++)
        {
            play.Run.PressKey(Key.Tab);
            read.Add(play.Marker.Focused!);
        }
        // Compares the order too: the first Tab must land on the first slot and each further one
        // on the next.
        Assert.Equal(expected, read);

        // Dropped into the box, the first goes last; the next Tab goes on with the tray.
        play.Run.PressKey(Key.Tab);
        var solution = play.Solution();
        var dropped = expected[0];
        // The solution is indexed like `Blocks`, not in reading order, so the block's own index
        // has to be looked up; here it is the last one.
        var i0 = blocks.ToList().IndexOf(dropped);
        play.PlaceByKeys(dropped, solution[i0].Column, solution[i0].Row);
        play.Run.Step(2);
        Assert.True(dropped.IsPlaced);
        play.Run.PressKey(Key.Tab);
        Assert.Same(expected[1], play.Marker.Focused);
        // The marker stands on `expected[1]`, so it takes `Count - 2` presses to reach the last
        // tray block and one more to reach the dropped one. With four blocks that is slot 2, slot
        // 3, then the box.
        for (var i = 1; i < blocks.Count; i++)
        {
            play.Run.PressKey(Key.Tab);
        }
        Assert.Same(dropped, play.Marker.Focused);
        play.Run.PressKey(Key.Tab, KeyModifiers.Shift);
        Assert.Same(expected[^1], play.Marker.Focused);
    }

    [Fact]
    public void AKeyDropOverTakenCells_IsRefused_AndTheBlockFliesHome()
    {
        var play = PlayScene.Start(1, 1);
        var solution = play.Solution();
        var (a, b) = (play.Controller.Blocks[0], play.Controller.Blocks[1]);
        play.PlaceByKeys(a, solution[0].Column, solution[0].Row);
        Assert.True(a.IsPlaced);
        // Aims the second block at the very column and row the first one was dropped on, so their
        // cells collide.
        play.PlaceByKeys(b, solution[0].Column, solution[0].Row);
        Assert.Equal(BlockState.ToTray, b.State); // decided in the frame of Enter
        play.Run.StepSeconds(0.25f);
        Assert.Equal(BlockState.Tray, b.State);
        // Only the first block's drop is in the list; a refused drop adds no move.
        Assert.Equal(1, play.Controller.Moves.Count);
    }

    [Fact]
    public void RRetries_HAsksForAHint_MSwitchesTheSoundAndSavesIt_LikeTheirButtons()
    {
        var play = PlayScene.Start(1, 1);
        play.Run.PressKey(Key.H);
        // One press spends one of the three hints and asks the kit for one rewarded video.
        Assert.Equal(2, play.Controller.HintCount);
        Assert.Equal(1, play.Kit.Count(KitRequest.ShowRewardedVideo));

        // The setting is read first and compared with its opposite, so the test holds whether the
        // sound starts on or off; the second M puts it back.
        var muted = PrefsManager.Instance!.GetSoundMute();
        play.Run.PressKey(Key.M);
        Assert.Equal(!muted, PrefsManager.Instance.GetSoundMute());
        Assert.Equal(!muted, SoundManager.Instance!.volume.mute);
        play.Run.PressKey(Key.M);
        Assert.Equal(muted, PrefsManager.Instance.GetSoundMute());

        // A retry loads the scene that is already active, so its name can't show the reload; the
        // load count can.
        var loads = play.Run.Engine.Scenes.LoadCount;
        play.Run.PressKey(Key.R);
        Assert.True(play.Run.Engine.Fader.IsTransitioning);
        // Behind the veil the keys reach nothing: no second hint, no back.
        play.Run.PressKey(Key.H);
        play.Run.PressKey(Key.Escape);
        Assert.Equal(2, play.Controller.HintCount);
        play.Run.StepSeconds(0.5f);
        Assert.Equal(loads + 1, play.Run.Engine.Scenes.LoadCount);
        Assert.Equal(GameManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
    }

    /// <summary>
    /// Without a held block the arrows (and the pad's cross) move the marker to a block that way: the
    /// nearest within an eighth of a turn if there is one, else one on that side; with none that way it stays.
    /// </summary>
    [Theory]
    [InlineData(7, 40, 720, 1280)]
    [InlineData(7, 40, 2276, 1280)]
    [InlineData(4, 12, 720, 1280)]
    public void TheArrows_MoveTheMarkerToTheBlockSeenThatWay(int level, int stage, int width, int height)
    {
        var play = PlayScene.Start(level, stage, width, height);
        var blocks = play.Controller.Blocks;
        // Gives the marker a block to start from, which each arrow step below needs.
        play.Run.PressKey(Key.Tab);
        (Key Key, Vector2 Way)[] arrows = [(Key.Right, Vector2.UnitX), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Up, Vector2.UnitY)];
        for (var i = 0; i < 24; i++)
        {
            // The index runs 0, 1, 3, 0, 2, 3, 1, 2 and then repeats, so 24 presses make three
            // rounds in which each arrow comes twice and often follows a different one.
            var (key, way) = arrows[(i * 3 / 2) % arrows.Length];
            var from = play.Marker.Focused!;
            // Only blocks strictly ahead in the arrow's direction count; one exactly level with
            // the marker gives zero and is left out.
            var seen = blocks.Where(b => b != from && Vector2.Dot(b.TrayPlace - from.TrayPlace, way) > 0f).ToList();
            play.Run.PressKey(key);
            var to = play.Marker.Focused!;
            if (seen.Count == 0)
            {
                Assert.Same(from, to);
                continue;
            }
            Assert.Contains(to, seen);
            // Across no greater than along means at most 45 degrees off the arrow's direction.
            var inLine = seen.Where(b => Across(b) <= Along(b)).ToList();
            // Distance sideways weighs double: a block 3 ahead and 1 across scores 5 and loses to
            // one 4 straight ahead. Blocks outside the 45 degrees are scored only when none lies
            // within.
            var best = (inLine.Count > 0 ? inLine : seen).Min(b => Along(b) + (2f * Across(b)));
            // Scores are compared, not blocks, so either of two equally good blocks may be taken.
            Assert.Equal(best, Along(to) + (2f * Across(to)), 3);

            float Along(BlockObject b) => Vector2.Dot(b.TrayPlace - from.TrayPlace, way);
            // Projects on the direction turned by a quarter; which way it is turned doesn't
            // matter, as the sign is dropped.
            float Across(BlockObject b) => MathF.Abs(Vector2.Dot(b.TrayPlace - from.TrayPlace, new Vector2(way.Y, -way.X)));
        }
        // The arrows only moved the marker; no block was lifted on the way.
        Assert.Null(play.Marker.Held);
    }
}
