using System.Numerics;

namespace Tessera.Engine.Tests.Physics;

public sealed class DistanceTests
{
    [Theory]
    [InlineData(3f, 0f, 1f, 2f)]            // apart in x: the gap
    [InlineData(0f, -1.5f, 1f, 0.5f)]       // apart in y
    [InlineData(4f, 5f, 1f, 5f)]            // apart on both axes: the gap between the nearest corners (3, 4, 5)
    [InlineData(1f, 0f, 1f, 0f)]            // touching
    [InlineData(0.75f, 0f, 1f, -0.25f)]     // overlapping: minus the penetration depth
    [InlineData(0.75f, 0.5f, 1f, -0.25f)]   // overlapping on both axes: the smaller one
    [InlineData(0f, 0f, 1f, -1f)]           // on top of each other
    [InlineData(0.1f, 0f, 0.2f, -0.5f)]     // a small box inside a big one: the push that frees it
    public void Distance_IsSigned_AndTheSameBothWays(float x, float y, float otherSize, float expected)
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", 0f, 0f, body: true);
        var other = scene.Box("other", 0f, 0f, size: otherSize);
        other.Transform.Position = new Vector3(x, y, 0f);

        Assert.Equal(expected, box.Distance(other), 5);
        Assert.Equal(expected, other.Distance(box), 5);
    }
}
