namespace Tessera.Game.Services;

/// <summary>Haptic feedback points. A desktop has no vibration motor, so they do nothing.</summary>
public static class Vibration
{
    public static void WeakVibration()
    {
    }

    public static void MiddleVibration()
    {
    }

    public static void StrongVibration()
    {
    }
}
