using System.Numerics;

namespace Tessera.Game.Board;

/// <summary>A new tray place, when the tray is laid out again for a screen of another shape.</summary>
public sealed partial class BlockObject
{
    /// <summary>The block's home in the tray, where it rests or returns to.</summary>
    public Vector2 TrayPlace => new(fieldPosition.X, fieldPosition.Y);

    /// <summary>Resting in the tray, neither held nor in flight.</summary>
    public bool RestsInTray => State == BlockState.Tray;

    /// <summary>
    /// The block's home in the tray from now on. A block resting there moves to it at once; any
    /// other goes there when it next returns (the return tweens are made again for the new goal).
    /// </summary>
    public void MoveTrayPlace(Vector2 place, float scale)
    {
        fieldPosition = new Vector3(place, fieldPosition.Z);
        fieldScale = new Vector3(scale, scale, 0f);
        homeMove = null;
        homeScale = null;
        if (RestsInTray)
        {
            Transform.Position = new Vector3(place, basePositionZ);
            Transform.LocalScale = fieldScale;
            inBoxPosition = Transform.Position;
        }
    }

    /// <summary>Resting in the tray somewhere else than its home (it flew to a home the tray has since left).</summary>
    public bool RestsAwayFromHome =>
        RestsInTray && (MathF.Abs(Transform.Position.X - fieldPosition.X) > 1e-4f || MathF.Abs(Transform.Position.Y - fieldPosition.Y) > 1e-4f);
}
