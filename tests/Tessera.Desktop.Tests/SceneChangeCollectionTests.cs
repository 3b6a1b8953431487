/*
 * Checks with weak references that a scene change leaves the previous scene's objects collected.
 */
using Tessera.Engine.Core;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

public sealed class SceneChangeCollectionTests
{
    [Fact]
    public void TheOldScenesObjects_AreGoneFromMemory_OnceTheNewSceneIsLoaded()
    {
        var run = new HeadlessRun();
        var scenes = run.Engine.Scenes;
        var old = new List<WeakReference>();
        scenes.Register("old", () => Build(old));
        scenes.Register("new", () => Build([]));
        SceneChangeCollection.Watch(run.Engine);
        scenes.LoadNow("old");
        run.Step();

        scenes.Load("new");
        run.Step();

        Assert.Equal("new", scenes.ActiveScene);
        // Assert.All passes on an empty list, so this proves the old scene was really built.
        Assert.NotEmpty(old);
        Assert.All(old, o => Assert.False(o.IsAlive));
    }

    /// <summary>
    /// Keeps only weak references, so the test's own list cannot hold the objects alive.
    /// </summary>
    private static void Build(List<WeakReference> made)
    {
        for (var i = 0; i < 20; i++)
        {
            made.Add(new WeakReference(new SceneObject("made")));
        }
    }
}
