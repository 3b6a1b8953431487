using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Common;
using Tessera.Game.Play;
using Tessera.Game.Services;

namespace Tessera.Game.Board;

/// <summary>
/// The box: its grid size and picture by level (from the level table), the occupancy grid, its cells,
/// and the geometry the blocks and hints ask for.
/// </summary>
public sealed class BoxModel : SingletonBehaviour<BoxModel>
{
    public const string CellTemplatePath = "Prefabs/BoxMassObject";

    /// <summary>The board: the box's occupancy and every block's state. Absent until <see cref="BoxInit"/>.</summary>
    public BoardModel? Board;

    /// <summary>Shows the box picture; from the scene set-up.</summary>
    public SpriteRenderer boxSprite = null!;

    public Vector2 MassSize = new(BoardGeometry.CellSpacing, BoardGeometry.CellSpacing);

    private Level level;

    /// <summary>Occupancy by [column, row], to read: 0 free, 1 held by a block. The board's own grid, absent until <see cref="BoxInit"/>.</summary>
    public Occupancy? BoxFieldData => Board?.Grid;

    public int GridWidth => Board!.Width;

    public int GridHeight => Board!.Height;

    public void BoxInit(int levelNum)
    {
        level = (Level)levelNum;
        if (GameLevel.Find(levelNum + 1) is { Rule: var rule })
        {
            Board = new BoardModel(rule.Width, rule.Height);
        }
    }

    public string GetBoxSpritePath() => GameLevel.Find((int)level + 1)!.BoxPicture;

    /// <summary>The world centre of grid cell (0, 0): the grid centred on the box, shifted −0.05 in x and +0.035 in y.</summary>
    public Vector3 GetLeftTopMassPos()
    {
        var centred = BlockGeometry.LeftTopCell(Transform.Position, MassSize, GridWidth, GridHeight);
        return centred with { X = centred.X + BoardGeometry.BoxGridShiftX, Y = centred.Y + BoardGeometry.BoxGridShiftY };
    }

    public bool IsBoxFilled() => Board!.IsFull();

    protected override void Start()
    {
        boxSprite.Sprite = Engine.Resources.LoadSprite(GetBoxSpritePath());
        var template = Engine.Resources.LoadTemplate(CellTemplatePath);
        var origin = GetLeftTopMassPos();
        for (var r = 0; r < GridHeight; r++)
        {
            for (var c = 0; c < GridWidth; c++)
            {
                var cell = SceneObject.Instantiate(template, BlockGeometry.CellCentre(origin, MassSize, c, r), 0f, Transform);
                var mass = cell.RequireComponent<BoxMassObject>();
                mass.MassPos = new Vector2(c, r);
                mass.grid = Board!.Grid;
            }
        }
    }
}
