using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Board;

/// <summary>The board's templates: a box cell, a block cell and a block with its outline.</summary>
public static class BoardTemplates
{
    public static void Register(ResourceCache resources)
    {
        resources.RegisterTemplate(new Template(BoxModel.CellTemplatePath, BuildBoxCell));
        resources.RegisterTemplate(new Template(BlockObject.CellTemplatePath, BuildBlockCell));
        resources.RegisterTemplate(new Template(BlockObject.TemplatePath, BuildBlock));
    }

    private static SceneObject BuildBoxCell()
    {
        var cell = new SceneObject("BoxMassObject");
        cell.AddComponent<BoxMassObject>();
        return cell;
    }

    private static SceneObject BuildBlockCell()
    {
        var cell = new SceneObject("BlockMassObject");
        cell.AddComponent<BlockMassObject>();
        return cell;
    }

    private static SceneObject BuildBlock()
    {
        var block = new SceneObject("BlockObject");
        // Laid out at the scale it is held and placed at, so its cells land on box cells.
        block.Transform.LocalScale = new Vector3(BoardGeometry.HeldScale, BoardGeometry.HeldScale, 1f);
        block.AddComponent<SpriteRenderer>();
        block.AddComponent<BlockObject>();
        // Made after the block, so at the block's own depth it is drawn over the block's picture.
        var outline = new SceneObject("Outline");
        outline.Transform.SetParent(block.Transform, keepWorldPosition: false);
        outline.AddComponent<SpriteRenderer>();
        outline.AddComponent<BlockOutline>();
        // Its marks are laid once the block has its colour, after the outline: drawn over both.
        block.AddComponent<CellMarks>();
        return block;
    }
}
