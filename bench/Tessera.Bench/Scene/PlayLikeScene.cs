using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Game.Board;

namespace Tessera.Bench.Scene;

/// <summary>
/// A scene shaped like the play scene of the largest stage: an 8 × 6 box of cells, 13 pieces of six
/// cells in a tray (three of them drifting over the box every frame), four buttons and a few plain
/// objects, about 150 objects in all, with 20 tweens kept running.
/// </summary>
internal static class PlayLikeScene
{
    public const int Pieces = 13;
    public const int CellsPerPiece = 6;
    public const int Drifting = 3;
    /// <summary>
    /// Shared out as one per piece, one per button and the rest on plain objects, so it must stay
    /// at least Pieces + 4 for the total to hold: 13 + 4 + 3 = 20.
    /// </summary>
    public const int Tweens = 20;

    public static void Build(float tweenSeconds)
    {
        for (var col = 0; col < 8; col++)
        {
            for (var row = 0; row < 6; row++)
            {
                var mass = new SceneObject($"mass{col}_{row}");
                mass.Transform.Position = new Vector3(-1.96f + (col * BoardGeometry.CellSpacing), 2.4f - (row * BoardGeometry.CellSpacing), 1f);
            }
        }

        for (var p = 0; p < Pieces; p++)
        {
            var piece = new SceneObject($"piece{p}");
            piece.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            piece.Transform.Position = new Vector3(-2.4f + ((p % 4) * 1.6f), -2.5f - ((p / 4) * 1.2f), 1f);
            for (var c = 0; c < CellsPerPiece; c++)
            {
                var cell = new SceneObject($"cell{p}_{c}");
                cell.Transform.SetParent(piece.Transform, keepWorldPosition: false);
                cell.Transform.LocalPosition = new Vector3((c % 3) * BoardGeometry.CellPitch, -(c / 3) * BoardGeometry.CellPitch, 0f);
            }
            if (p < Drifting)
            {
                piece.AddComponent<Drifter>().Phase = p * 2.1f;
            }
            if (p < Tweens)
            {
                piece.AddComponent<TweenLooper>().Seconds = tweenSeconds;
            }
        }

        for (var b = 0; b < 4; b++)
        {
            var button = new SceneObject($"button{b}");
            button.Transform.Position = new Vector3(-2f + (b * 1.3f), 4.2f, 0f);
            button.AddComponent<TweenLooper>().Seconds = tweenSeconds;
        }

        for (var i = 0; i < Tweens - Pieces - 4; i++)
        {
            new SceneObject($"decor{i}").AddComponent<TweenLooper>().Seconds = tweenSeconds;
        }
        _ = new SceneObject("Main Camera");
        _ = new SceneObject("Canvas");
    }
}
