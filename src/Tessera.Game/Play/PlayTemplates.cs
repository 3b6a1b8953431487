using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Play;

namespace Tessera.Game.Play;

/// <summary>The play scene's own template: a hint, the outline of a block at its placed size.</summary>
public static class PlayTemplates
{
    public static void Register(ResourceCache resources) =>
        resources.RegisterTemplate(new Template(GameManager.HintTemplatePath, BuildHint));

    private static SceneObject BuildHint()
    {
        var hint = new SceneObject("HintObject");
        // Placed blocks lie at the template scale, so a hint of that scale covers exactly their cells.
        hint.Transform.LocalScale = new Vector3(BoardGeometry.HeldScale, BoardGeometry.HeldScale, 1f);
        hint.AddComponent<SpriteRenderer>();
        return hint;
    }
}
