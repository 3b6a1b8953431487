using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Game.Board;

namespace Tessera.Game.Tests.Board;

/// <summary>One block cell moved over the easy box by hand; the contacts come from the real physics.</summary>
public sealed class CellContactTests
{
    private readonly BoardScene _scene = BoardScene.Start();

    private BlockMassObject Cell(Vector2 maskPos, Vector2 maskSize)
    {
        // The cell hangs under a parent at the held scale, as in a block being dragged.
        var holder = new SceneObject("held");
        holder.Transform.LocalScale = new Vector3(BoardGeometry.HeldScale, BoardGeometry.HeldScale, 1f);
        var template = _scene.Run.Engine.Resources.LoadTemplate(BlockObject.CellTemplatePath);
        var cell = SceneObject.Instantiate(template, new Vector3(0f, -4f, 0f), 0f, holder.Transform).RequireComponent<BlockMassObject>();
        cell.SetBlockInfo(maskPos, maskSize);
        return cell;
    }

    private Vector3 CentreOf(int col, int row)
    {
        return BlockGeometry.CellCentre(_scene.Box.GetLeftTopMassPos(), _scene.Box.MassSize, col, row);
    }

    private void MoveTo(BlockMassObject cell, Vector3 at)
    {
        cell.Transform.Position = at;
        _scene.Run.Step(2); // contacts in the first step, the per-frame choice in its Update
    }

    [Theory]
    [InlineData(0, 4, false)] // first of three entries: would stick out past the right edge
    [InlineData(0, 2, true)]
    [InlineData(2, 4, true)]  // last entry: every column
    public void BoxCellsTheBlockWouldStickOutOf_AreIgnored(int entry, int column, bool accepted)
    {
        var cell = Cell(new Vector2(entry, 0), new Vector2(3, 1));
        MoveTo(cell, CentreOf(column, 1));
        Assert.Equal(accepted ? MassStatus.TouchInbox : MassStatus.None, cell.Status);
        Assert.Equal(accepted, cell.MainOtherCol is not null);
    }

    [Fact]
    public void ASecondContact_TakesOverOnlyOnceStrictlyNearer()
    {
        var cell = Cell(Vector2.Zero, Vector2.One);
        MoveTo(cell, CentreOf(1, 1));
        Assert.Equal(new Vector2(1, 1), cell.ColMassPos);

        MoveTo(cell, CentreOf(1, 1) + new Vector3(0.1f, 0f, 0f)); // touches (2, 1) too, still mostly over (1, 1)
        Assert.Equal(new Vector2(1, 1), cell.ColMassPos);

        MoveTo(cell, CentreOf(1, 1) + new Vector3(0.4f, 0f, 0f)); // now deeper over (2, 1)
        Assert.Equal(new Vector2(2, 1), cell.ColMassPos);
    }

    [Fact]
    public void TheMainContactEnding_HandsOverToTheOldestOpenOne_WithThatCellsState()
    {
        _scene.Box.BoxFieldData![2, 1] = 1;
        var cell = Cell(Vector2.Zero, Vector2.One);
        MoveTo(cell, CentreOf(1, 1) + new Vector3(0.1f, 0f, 0f));
        Assert.Equal(new Vector2(1, 1), cell.ColMassPos);
        Assert.Equal(MassStatus.TouchInbox, cell.Status);

        // One jump leaves (1, 1) and stays over the taken (2, 1).
        cell.Transform.Position = CentreOf(2, 1);
        _scene.Run.Step();
        Assert.Equal(new Vector2(2, 1), cell.ColMassPos);
        Assert.Equal(MassStatus.Overlap, cell.Status);

        MoveTo(cell, new Vector3(0f, -4f, 0f));
        Assert.Equal(MassStatus.None, cell.Status);
        Assert.Null(cell.MainOtherCol);
        Assert.Equal(new Vector2(-1, -1), cell.ColMassPos);
    }

    [Fact]
    public void InTheBox_ContactsAreFrozen_UntilReleased()
    {
        var cell = Cell(Vector2.Zero, Vector2.One);
        MoveTo(cell, CentreOf(3, 2));
        cell.SetInBox();
        MoveTo(cell, new Vector3(0f, -4f, 0f));
        Assert.Equal(new Vector2(3, 2), cell.ColMassPos);
        Assert.Equal(MassStatus.TouchInbox, cell.Status);

        cell.ReleaseInBox();
        Assert.Equal(MassStatus.None, cell.Status);
        Assert.Null(cell.MainOtherCol);
        MoveTo(cell, CentreOf(0, 0));
        Assert.Equal(new Vector2(0, 0), cell.ColMassPos);
    }
}
