using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Physics;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;

namespace Tessera.Game.Board;

/// <summary>The board's templates: a box cell, a block cell and a block.</summary>
public static class BoardTemplates
{
    /// <summary>Blocks are laid out at the scale they are held and placed at, so a cell is 0.7 local units.</summary>
    public const float TemplateScale = 0.8f;

    public static void Register(ResourceCache resources)
    {
        resources.RegisterTemplate(new Template(BoxModel.CellTemplatePath, BuildBoxCell));
        resources.RegisterTemplate(new Template(BlockObject.CellTemplatePath, BuildBlockCell));
        resources.RegisterTemplate(new Template(BlockObject.TemplatePath, BuildBlock));
    }

    private static SceneObject BuildBoxCell()
    {
        var cell = new SceneObject("BoxMassObject") { Tag = BlockMassObject.BoxMassTag };
        cell.AddComponent<BoxCollider2D>().Size = new Vector2(0.56f, 0.56f);
        cell.AddComponent<BoxMassObject>();
        return cell;
    }

    private static SceneObject BuildBlockCell()
    {
        // A little smaller than the 0.7 cell spacing, so that neighbouring box cells are not touched
        // by a cell that lies centred over one.
        var cell = new SceneObject("BlockMassObject") { Layer = 9 };
        cell.AddComponent<Body2D>();
        cell.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        cell.AddComponent<BlockMassObject>();
        return cell;
    }

    private static SceneObject BuildBlock()
    {
        var block = new SceneObject("BlockObject");
        block.Transform.LocalScale = new Vector3(TemplateScale, TemplateScale, 1f);
        block.AddComponent<SpriteRenderer>();
        block.AddComponent<BlockObject>();
        return block;
    }
}
