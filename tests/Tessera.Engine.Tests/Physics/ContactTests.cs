/*
 * Checks which collider pairs the physics step reports as contacts, when, and in what order. Each
 * test builds boxes through PhysicsScene, whose listeners write "a+b" for a begin and "a-b" for an
 * end into one journal, then moves or changes them, steps, and compares what Take returns. Take
 * also empties the journal, so each comparison covers the frames since the last one. Within a pair
 * the collider created first is told first, so the order of the Box calls decides the expected
 * text.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Physics;

namespace Tessera.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Overlap_ReportsOneBeginAndOneEnd_ToBothObjects()
    {
        var scene = new PhysicsScene();
        var cell = scene.Box("cell", -3f, 0f, body: true);
        scene.Box("mass", 0f, 0f);
        scene.Step();
        Assert.Empty(scene.Take());

        // Slide the cell through the mass, a quarter unit a frame.
        var entered = new List<string>();
        // Unit boxes overlap while their centres are less than 1 apart, so the contact begins at x
        // = -0.75 and ends at x = 1. Steps of 0.25 are exact in floating point, which keeps these
        // edges sharp.
        for (var x = -2.5f; x <= 2.5f; x += 0.25f)
        {
            cell.Transform.Position = new Vector3(x, 0f, 0f);
            scene.Step();
            entered.AddRange(scene.Take());
        }

        Assert.Equal(["cell+mass", "mass+cell", "cell-mass", "mass-cell"], entered);
        Assert.Equal(0, scene.Run.Engine.Physics.ContactCount);
    }

    [Fact]
    public void Contact_IsReportedInTheStepAfterTheMove()
    {
        var scene = new PhysicsScene();
        var cell = scene.Box("cell", 5f, 0f, body: true);
        scene.Box("mass", 0f, 0f);
        scene.Step();

        // Setting the position reports nothing by itself; the next step compares the boxes and
        // raises the begin.
        cell.Transform.Position = Vector3.Zero;
        scene.Step();

        Assert.Equal(["cell+mass", "mass+cell"], scene.Take());
        Assert.Equal(1, scene.Run.Engine.Physics.ContactCount);
    }

    /// <summary>
    /// Each name selects a case in the test's switch; "destroy collider" is the one its default
    /// branch handles.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "disable collider", "deactivate object", "deactivate parent", "destroy object", "destroy collider" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void LeavingWhileOverlapping_EndsTheContact_Once(string way)
    {
        var scene = new PhysicsScene();
        var parent = new SceneObject("parent");
        var cell = scene.Box("cell", 0f, 0f, body: true, parent: parent.Transform);
        scene.Box("mass", 0.5f, 0f);
        scene.Step();
        Assert.Equal(["cell+mass", "mass+cell"], scene.Take());

        switch (way)
        {
            case "disable collider":
                cell.Enabled = false;
                break;
            case "deactivate object":
                cell.SceneObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "destroy object":
                SceneObject.Destroy(cell.SceneObject);
                break;
            default:
                SceneObject.Destroy(cell);
                break;
        }
        // Extra steps would show an end that is reported more than once.
        scene.Step(3);

        // A destroyed object hears nothing more; the collider's own object still does otherwise.
        string[] expected = way == "destroy object" ? ["mass-cell"] : ["cell-mass", "mass-cell"];
        Assert.Equal(expected, scene.Take());
        Assert.Equal(0, scene.Run.Engine.Physics.ContactCount);
    }

    [Fact]
    public void ReEnabledCollider_BeginsAgain()
    {
        var scene = new PhysicsScene();
        var cell = scene.Box("cell", 0f, 0f, body: true);
        scene.Box("mass", 0.5f, 0f);
        scene.Step();
        cell.Enabled = false;
        scene.Step();
        // Throws away the first begin and its end, so the check below sees just the new begin.
        scene.Take();

        cell.Enabled = true;
        scene.Step();

        Assert.Equal(["cell+mass", "mass+cell"], scene.Take());
    }

    [Fact]
    public void DisabledListener_StillHearsTheEnd_SoItsCountStaysBalanced()
    {
        var scene = new PhysicsScene();
        var cell = scene.Box("cell", 0f, 0f, body: true);
        scene.Box("mass", 0.5f, 0f);
        scene.Step();
        scene.Take();

        // Only the listener is disabled, not the collider. Code that adds one on begin and takes
        // one off on end would stay one too high if the end were held back.
        cell.SceneObject.RequireComponent<ContactLog>().Enabled = false;
        cell.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Step();

        Assert.Equal(["cell-mass", "mass-cell"], scene.Take());
    }

    /// <summary>
    /// The boxes overlap by half, yet a pair needs a body on at least one side.
    /// </summary>
    [Fact]
    public void CollidersWithoutABody_NeverPair()
    {
        var scene = new PhysicsScene();
        scene.Box("mass1", 0f, 0f);
        scene.Box("mass2", 0.5f, 0f);
        scene.Step(2);
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void CollidersOfOneBody_NeverPair_TwoBodiesDo()
    {
        var scene = new PhysicsScene();
        var block = new SceneObject("block");
        block.AddComponent<Body2D>();
        // The cells carry no body of their own and belong to the one on their parent, so their
        // overlap is ignored.
        scene.Box("cellA", 0f, 0f, parent: block.Transform);
        scene.Box("cellB", 0.5f, 0f, parent: block.Transform);
        scene.Step();
        Assert.Empty(scene.Take());

        // Centred between the cells, this box overlaps both; the pair with the older cell is
        // reported first.
        scene.Box("other", 0.25f, 0f, body: true);
        scene.Step();
        Assert.Equal(["cellA+other", "other+cellA", "cellB+other", "other+cellB"], scene.Take());
    }

    [Fact]
    public void BodyOnTheParent_CarriesItsChildCells()
    {
        var scene = new PhysicsScene();
        var block = new SceneObject("block");
        block.AddComponent<Body2D>();
        block.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        scene.Box("cell", 5f, 0f, parent: block.Transform);
        scene.Box("mass", 0f, 0f);
        // Scaled by 0.8, the cell stands at world x 4 and is 0.8 wide, so it is well clear of the
        // mass at 0.
        scene.Step();
        Assert.Empty(scene.Take());

        block.Transform.Position = new Vector3(-4f + 0.5f, 0f, 0f); // the cell at local x 5 lands at world x 0.5
        scene.Step();

        Assert.Equal(["cell+mass", "mass+cell"], scene.Take());
    }

    [Fact]
    public void PairsWithNoTrigger_ReportNothing_OneTriggerIsEnough()
    {
        var scene = new PhysicsScene();
        var solidCell = scene.Box("solidCell", 0f, 0f, body: true);
        var solidMass = scene.Box("solidMass", 0.5f, 0f);
        // Boxes from the helper report contacts by default, so both flags have to be cleared for a
        // pair without a trigger.
        solidCell.IsTrigger = false;
        solidMass.IsTrigger = false;
        scene.Step();
        Assert.Empty(scene.Take());

        // Nothing moves here: changing the flag on an overlapping pair is enough for a begin in
        // the next step.
        solidMass.IsTrigger = true;
        scene.Step();
        Assert.Equal(["solidCell+solidMass", "solidMass+solidCell"], scene.Take());
    }

    /// <summary>
    /// Unit boxes exactly 1 apart share an edge but no area. At 0.99 they overlap by 0.01, which
    /// already counts, so any tolerance must be smaller than the 0.001 overlap of the last row.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]      // edges meet on the right
    [InlineData(0f, -1f, false)]     // edges meet below
    [InlineData(1f, 1f, false)]      // corners meet
    [InlineData(0.99f, 0f, true)]
    [InlineData(0.5f, 0.999f, true)]
    public void TouchingEdges_HaveNoArea_AndNoContact(float dx, float dy, bool contact)
    {
        var scene = new PhysicsScene();
        scene.Box("cell", 0f, 0f, body: true);
        scene.Box("mass", dx, dy);
        scene.Step();
        Assert.Equal(contact, scene.Take().Length > 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void NeighbouringCells_UnderAScaledParent_OnlyTouch(int maskColumn)
    {
        // A block laid out at 0.8 with cells 0.7 apart puts its cells 0.56 apart in the world, like
        // box cells 0.56 wide; the shared edges come out of the transforms with rounding.
        var scene = new PhysicsScene();
        var block = new SceneObject("block");
        block.AddComponent<Body2D>();
        block.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // Shifts the block left by the cell's own scaled offset, so the cell lands at x = -1.17
        // for each column. For column 2 the offset is 2 * 0.7 * 0.8 = 1.12, the block stands at
        // -2.29, and -2.29 + 1.12 = -1.17.
        block.Transform.Position = new Vector3(-1.17f - (maskColumn * 0.7f * 0.8f), 0.875f, 0f);
        var cell = scene.Box("cell", maskColumn * 0.7f, 0f, parent: block.Transform, size: 0.7f);
        var masses = new Dictionary<string, BoxCollider2D>();
        // Nine masses in a 3 by 3 grid around the cell. Only the middle one lies under it; the
        // others share an edge or a corner and must stay silent despite rounding.
        for (var col = -1; col <= 1; col++)
        {
            for (var row = -1; row <= 1; row++)
            {
                var name = $"mass{col}{row}";
                masses[name] = scene.Box(name, -1.17f + (col * 0.56f), 0.875f + (row * 0.56f), size: 0.56f);
            }
        }
        scene.Step();

        Assert.Equal(["cell+mass00", "mass00+cell"], scene.Take());
        Assert.Equal(0f, cell.Distance(masses["mass10"]), 4);
        Assert.Equal(0f, cell.Distance(masses["mass01"]), 4);
    }

    [Fact]
    public void EndsComeBeforeBegins_EachInCreationOrderOfThePair()
    {
        var scene = new PhysicsScene();
        scene.Box("left", -10f, 0f);
        scene.Box("right", 10f, 0f);
        // At 0.4 wide and 0.25 off the middle, the two boxes leave a gap of 0.1 between them, so
        // they never pair with each other.
        var first = scene.Box("first", -10f, -0.25f, body: true, size: 0.4f);
        var second = scene.Box("second", -10f, 0.25f, body: true, size: 0.4f);
        scene.Step();
        Assert.Equal(["left+first", "first+left", "left+second", "second+left"], scene.Take());

        // Both jump from the left box to the right one within one frame, the second one first.
        second.Transform.Position = new Vector3(10f, 0.25f, 0f);
        first.Transform.Position = new Vector3(10f, -0.25f, 0f);
        scene.Step();

        // The pairs of first come before those of second although second was moved first: creation
        // order counts, not the order of the moves.
        Assert.Equal(
            [
                "left-first", "first-left", "left-second", "second-left",
                "right+first", "first+right", "right+second", "second+right",
            ],
            scene.Take());
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, -0.5f, -0.5f, 0.5f, 0.5f)]
    [InlineData(0.5f, -0.25f, 1f, 1f, 0f, -0.75f, 1f, 0.25f)]
    [InlineData(0.5f, 0f, 2f, 1f, 0f, -0.5f, 2f, 0.5f)]          // offset and size scale with the object
    [InlineData(0.5f, 0f, -2f, 1f, -2f, -0.5f, 0f, 0.5f)]        // a mirrored object mirrors the offset, not the size
    public void BoxBounds_FollowPositionOffsetAndLossyScale(float offsetX, float offsetY, float scaleX, float scaleY, float minX, float minY, float maxX, float maxY)
    {
        var scene = new PhysicsScene();
        var parent = new SceneObject("parent");
        // The x scale sits on the parent and the y scale on the box, so the bounds come out right
        // only if scales are combined along the chain.
        parent.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var box = scene.Box("box", 0f, 0f, parent: parent.Transform);
        box.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        box.Offset = new Vector2(offsetX, offsetY);
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f); // ignored

        var bounds = box.Bounds;

        Assert.Equal(new Vector2(minX, minY), bounds.Min);
        Assert.Equal(new Vector2(maxX, maxY), bounds.Max);
    }

    [Fact]
    public void NegativeBoxSize_IsRefusedWithOneMessage()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", 0f, 0f);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(-1f, 1f));
        Assert.Contains("zero or more", error.Message, StringComparison.Ordinal);
    }
}
