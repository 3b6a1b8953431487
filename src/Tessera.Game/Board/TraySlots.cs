using System.Numerics;

namespace Tessera.Game.Board;

/// <summary>The sixteen tray places below the box: 0–3 upper left, 4–7 upper right, 8–11 lower left, 12–15 lower right.</summary>
public static class TraySlots
{
    public const int Count = 16;

    private static readonly Vector2[] Positions =
    [
        new(-2.0f, -1.5f), new(-0.8f, -1.8f), new(-1.7f, -2.43f), new(-0.5f, -2.63f),
        new(0.6f, -1.4f), new(1.8f, -1.6f), new(0.9f, -2.13f), new(2.1f, -2.43f),
        new(-2.0f, -3.07f), new(-0.8f, -3.17f), new(-2.1f, -3.5f), new(-0.9f, -3.6f),
        new(0.7f, -3.07f), new(1.9f, -3.27f), new(0.6f, -3.4f), new(1.8f, -3.5f),
    ];

    /// <summary>The slot's world position; every slot lies at z 1.</summary>
    public static Vector3 Position(int slot) => new(Positions[slot], 1f);
}
