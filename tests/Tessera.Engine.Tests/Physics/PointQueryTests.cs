/*
 * Checks which collider a point query returns: it must be active, on a layer in the mask and
 * contain the point; the smallest z wins, then the newest. The tests place overlapping boxes
 * through PhysicsScene and mostly query without stepping, since the answer has to follow the
 * current state.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Physics;

namespace Tessera.Engine.Tests.Physics;

public sealed class PointQueryTests
{
    /// <summary>
    /// Its mask is 1 &lt;&lt; 9; the mass stays on layer 0, which mask 1 selects.
    /// </summary>
    private const int CellLayer = 9;

    [Theory]
    [InlineData(0.2f, 0.2f, 1 << CellLayer, "cell")]
    [InlineData(0.2f, 0.2f, 1, "mass")]
    [InlineData(0.2f, 0.2f, (1 << CellLayer) | 1, "cell")]     // the cell is nearer to the camera
    [InlineData(0.2f, 0.2f, 0, null)]
    [InlineData(0.2f, 0.2f, 1 << 3, null)]
    [InlineData(0.5f, 0.5f, 1 << CellLayer, "cell")]           // edges count as inside
    [InlineData(0.6f, 0f, 1 << CellLayer, null)]
    public void OverlapPoint_FindsTheColliderOnTheMaskedLayers(float x, float y, int mask, string? expected)
    {
        var scene = new PhysicsScene();
        var cell = scene.Box("cell", 0f, 0f, body: true);
        cell.SceneObject.Layer = CellLayer;
        cell.Transform.Position = new Vector3(0f, 0f, 0.5f);
        var mass = scene.Box("mass", 0f, 0f);
        mass.Transform.Position = new Vector3(0f, 0f, 1f);

        var hit = Physics2D.OverlapPoint(new Vector2(x, y), mask);

        Assert.Equal(expected, hit?.SceneObject.Name);
    }

    [Fact]
    public void OverlapPoint_PrefersTheSmallestZ_ThenTheNewest()
    {
        var scene = new PhysicsScene();
        var far = scene.Box("far", 0f, 0f);
        far.Transform.Position = new Vector3(0f, 0f, 2f);
        var nearOld = scene.Box("nearOld", 0f, 0f);
        nearOld.Transform.Position = new Vector3(0f, 0f, -1f);
        var nearNew = scene.Box("nearNew", 0f, 0f);
        nearNew.Transform.Position = new Vector3(0f, 0f, -1f);

        // ~0 has every bit set, so no layer is left out. nearOld and nearNew tie at z = -1, and
        // the later one wins.
        Assert.Same(nearNew, Physics2D.OverlapPoint(Vector2.Zero, ~0));
        // Each check takes away the current winner in a different way, with no step between, so
        // the next in line must show at once.
        nearNew.Enabled = false;
        Assert.Same(nearOld, Physics2D.OverlapPoint(Vector2.Zero, ~0));
        nearOld.SceneObject.SetActive(false);
        Assert.Same(far, Physics2D.OverlapPoint(Vector2.Zero, ~0));
        SceneObject.Destroy(far.SceneObject);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, ~0));
    }

    [Fact]
    public void OverlapPoint_SeesWhereAColliderIsNow_NotWhereTheLastStepSawIt()
    {
        var scene = new PhysicsScene();
        var cell = scene.Box("cell", 0f, 0f, body: true);
        // Lets the physics see the cell at the origin first, so that an answer from stored
        // positions would fail below.
        scene.Step();

        cell.Transform.Position = new Vector3(3f, 0f, 0f);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, ~0));
        Assert.Same(cell, Physics2D.OverlapPoint(new Vector2(3f, 0f), ~0));
    }
}
