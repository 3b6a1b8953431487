/*
 * Uses the current thread's allocation counter to check that switching a tree of objects off and
 * on, and looping over objects, components and children, allocates no bytes. Tree builds the same
 * nested objects for both tests, each carrying one empty Quiet component.
 */
using Tessera.Engine.Core;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Core;

/// <summary>A scene change walks every object, component and child; the walks themselves leave no garbage.</summary>
public sealed class TreeWalkAllocationTests
{
    [Fact]
    public void HidingAndShowingAWholeTree_AllocatesNothing()
    {
        var run = new HeadlessRun();
        var root = Tree(depth: 3, fanOut: 5);
        run.Step();
        // One unmeasured round first, so that one-time costs such as compiling the methods stay
        // out of the figure.
        root.SetActive(false);
        root.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        root.SetActive(false);
        root.SetActive(true);
        // Read before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(run.Engine.Objects.All, o => Assert.True(o.ActiveInHierarchy));
    }

    [Fact]
    public void ForeachOverObjectsComponentsAndChildren_AllocatesNothing()
    {
        var run = new HeadlessRun();
        Tree(depth: 3, fanOut: 5);
        run.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var components = 0;
        var children = 0;
        foreach (var o in run.Engine.Objects.All)
        {
            foreach (var c in o.Components)
            {
                components += c.IsDestroyed ? 0 : 1;
            }
            foreach (var child in o.Transform.Children)
            {
                children += child.SceneObject.IsDestroyed ? 0 : 1;
            }
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Depth 3 with five children each gives levels of 1, 5, 25 and 125 objects, so 156
        // components; the root is nobody's child, which leaves 155 children.
        Assert.Equal(1 + 5 + 25 + 125, components);
        Assert.Equal(5 + 25 + 125, children);
    }

    /// <summary>
    /// Recursive: depth 0 gives a single leaf, since the loop's condition fails at once.
    /// </summary>
    private static SceneObject Tree(int depth, int fanOut)
    {
        var o = new SceneObject("node");
        o.AddComponent<Quiet>();
        for (var i = 0; depth > 0 && i < fanOut; i++)
        {
            Tree(depth - 1, fanOut).Transform.SetParent(o.Transform, keepWorldPosition: false);
        }
        return o;
    }

    private sealed class Quiet : Behaviour
    {
    }
}
