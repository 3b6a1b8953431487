namespace Tessera.Platform;

/// <summary>Local notifications. The game only initialises the service and registers none, so that is all it keeps.</summary>
public sealed class LocalNotifications
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;
}
