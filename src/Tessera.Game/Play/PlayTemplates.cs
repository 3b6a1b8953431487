using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;

namespace Tessera.Game.Play;

/// <summary>The play scene's own template: a hint, a veil of a block's colour at its placed size under a line round it.</summary>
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
        // Made after the veil, so at its depth the untinted line is drawn over it, and the marks over both.
        var line = new SceneObject(GameManager.HintLineName);
        line.Transform.SetParent(hint.Transform, keepWorldPosition: false);
        line.AddComponent<SpriteRenderer>();
        hint.AddComponent<CellMarks>();
        return hint;
    }
}
