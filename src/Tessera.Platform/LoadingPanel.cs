namespace Tessera.Platform;

/// <summary>
/// The kit's loading panel, up while the kit starts until the game says its first scene is ready.
/// The desktop kit has nothing to load, so it draws nothing; the state is what the game changes.
/// </summary>
public sealed class LoadingPanel
{
    private readonly Action<KitRequest>? _record;

    internal LoadingPanel(Action<KitRequest>? record = null)
    {
        _record = record;
    }

    public bool IsActive { get; private set; } = true;

    public void Deactivate()
    {
        IsActive = false;
        _record?.Invoke(new KitRequest(KitRequest.DeactivateLoadingPanel, []));
    }
}
