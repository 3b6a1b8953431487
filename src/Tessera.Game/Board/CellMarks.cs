using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Board;

/// <summary>
/// The mark of a piece's colour over each of its cells, shown while the player has patterns on. It
/// lies on the piece (or its hint) as children, so it follows every move, scale and state: held,
/// placed, hinted or marked wrong, the piece keeps its pattern.
/// </summary>
public sealed class CellMarks : Behaviour
{
    private readonly List<SpriteRenderer> marks = [];
    private readonly Action show;

    public CellMarks() => show = Show;

    /// <summary>The cells' marks, one per mask cell in mask order.</summary>
    public IReadOnlyList<SpriteRenderer> Marks => marks;

    protected override void Awake() => PiecePatterns.Toggled += show;

    protected override void OnDestroy() => PiecePatterns.Toggled -= show;

    /// <summary>
    /// Lays the mark of palette entry <paramref name="pattern"/> over each cell of <paramref name="mask"/>,
    /// in the piece's own units (its cells a pitch apart round its centre); a second call only changes the mark.
    /// </summary>
    public void Lay(IReadOnlyList<string[]> mask, int pattern)
    {
        ArgumentNullException.ThrowIfNull(mask);
        var sprite = Engine.Resources.LoadSprite(PiecePatterns.PicturePath(pattern));
        if (marks.Count == 0)
        {
            var pitch = new Vector2(BoardGeometry.CellPitch, BoardGeometry.CellPitch);
            var leftTop = BlockGeometry.LeftTopCell(Vector3.Zero, pitch, mask[0].Length, mask.Count);
            for (var i = 0; i < mask.Count; i++)
            {
                for (var j = 0; j < mask[i].Length; j++)
                {
                    if (mask[i][j] != "1")
                    {
                        continue;
                    }
                    var mark = new SceneObject("Mark");
                    mark.Transform.SetParent(Transform, keepWorldPosition: false);
                    mark.Transform.LocalPosition = BlockGeometry.CellCentre(leftTop, pitch, j, i);
                    marks.Add(mark.AddComponent<SpriteRenderer>());
                }
            }
        }
        foreach (var mark in marks)
        {
            mark.Sprite = sprite;
        }
        Show();
    }

    private void Show()
    {
        var on = PiecePatterns.IsOn(Engine.Store);
        foreach (var mark in marks)
        {
            mark.Enabled = on;
        }
    }
}
