namespace Tessera.Platform;

/// <summary>Callbacks that kits owe the game, handed over at the next kit step on the main thread.</summary>
internal sealed class KitMailbox
{
    private List<Action> _waiting = [];
    private List<Action> _delivering = [];

    public void Post(Action callback) => _waiting.Add(callback);

    public bool HasWaiting => _waiting.Count > 0;

    /// <summary>Frame step 5. What a callback posts in turn waits for the next step.</summary>
    public void Deliver()
    {
        if (_waiting.Count == 0)
        {
            return;
        }
        (_waiting, _delivering) = (_delivering, _waiting);
        foreach (var callback in _delivering)
        {
            callback();
        }
        _delivering.Clear();
    }
}
