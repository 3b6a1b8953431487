/*
 * Checks how Update, Render and Step share the work of a frame. JournalRenderer writes "render"
 * and the EndOfFrameReader routine writes "read" into the same list, so its contents show both
 * whether a frame was drawn and in what order things happened. Tests that take a Step first clear
 * the list after it, leaving only the frames under test.
 */
using System.Collections;
using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Tests.Core;

/// <summary>
/// A frame as a window host runs it: the update, then the render only when it draws. A frame left
/// undrawn still ends (destroys, scene loads, end-of-frame routines) at the next update.
/// </summary>
public sealed class FrameSplitTests
{
    private readonly List<string> _journal = [];

    private GameEngine NewEngine() => new(new EnginePlatform
    {
        Content = new FolderContentSource(Path.GetTempPath()),
        Renderer = new JournalRenderer(_journal),
    });

    [Fact]
    public void Render_HandsOverTheUpdatedFrameOnce()
    {
        var engine = NewEngine();

        engine.Update(1f / 60f);
        Assert.Empty(_journal);
        engine.Render();
        // The frame was already handed over, so a second call without an update between adds
        // nothing.
        engine.Render();

        Assert.Equal(["render"], _journal);
    }

    [Fact]
    public void UndrawnFrame_EndsAtTheNextUpdate_WithoutDrawing()
    {
        var engine = NewEngine();
        var doomed = new SceneObject("doomed");
        engine.Step(1f / 60f);
        _journal.Clear();

        SceneObject.Destroy(doomed);
        engine.Update(1f / 60f);
        // The first update leaves its frame open; this one ends it, which is when the destroyed
        // object leaves the engine's list.
        engine.Update(1f / 60f);

        Assert.Empty(_journal);
        Assert.DoesNotContain(doomed, engine.Objects.All);
    }

    [Fact]
    public void UndrawnFrame_IsDrawnForARoutineAtItsEnd_BeforeTheRoutineReadsTheScreen()
    {
        var engine = NewEngine();
        var owner = new SceneObject("reader").AddComponent<EndOfFrameReader>();
        owner.Journal = _journal;
        engine.Step(1f / 60f);
        _journal.Clear();

        owner.StartRoutine(owner.ReadAtEndOfFrame());
        engine.Update(1f / 60f);
        // Ending the open frame here does draw it, unlike in the test above, because a routine is
        // waiting for its end and may read the screen.
        engine.Update(1f / 60f);

        Assert.Equal(["render", "read"], _journal);
    }

    [Fact]
    public void Step_IsUpdateThenRender()
    {
        var engine = NewEngine();
        var owner = new SceneObject("reader").AddComponent<EndOfFrameReader>();
        owner.Journal = _journal;

        owner.StartRoutine(owner.ReadAtEndOfFrame());
        engine.Step(1f / 60f);

        Assert.Equal(["render", "read"], _journal);
        Assert.Equal(1, engine.Clock.FrameCount);
    }

    private sealed class JournalRenderer(List<string> journal) : IFrameRenderer
    {
        public void Render(DrawList drawList) => journal.Add("render");

        public void ReadPixels(RectInt source, Texture destination, int destX, int destY)
        {
        }
    }

    private sealed class EndOfFrameReader : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        public IEnumerator ReadAtEndOfFrame()
        {
            yield return WaitEndOfFrame.Instance;
            Journal.Add("read");
        }
    }
}
