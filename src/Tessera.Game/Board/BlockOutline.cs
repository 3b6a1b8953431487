using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Board;

/// <summary>
/// The ring over a block's edge, drawn untinted just above its picture: white outside and ink inside,
/// so that a block of any colour stands out on the box's dark wells and on the light tray alike.
/// </summary>
public sealed class BlockOutline : Behaviour
{
    public static string PicturePath(int blockNum) => "block_outline/" + blockNum + "_outline";

    protected override void Start()
    {
        var block = Transform.Parent!.SceneObject.RequireComponent<BlockObject>();
        SceneObject.RequireComponent<SpriteRenderer>().Sprite = Engine.Resources.LoadSprite(PicturePath(block.BlockNum));
    }
}
