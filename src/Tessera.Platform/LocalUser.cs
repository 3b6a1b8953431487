namespace Tessera.Platform;

/// <summary>The player as the social platform knows them.</summary>
public sealed class LocalUser
{
    private readonly KitMailbox _mailbox;

    internal LocalUser(KitMailbox mailbox)
    {
        _mailbox = mailbox;
    }

    /// <summary>
    /// The desktop has no account system, so the answer is always false; it comes at the next kit
    /// step on the main thread, as a platform's answer would, never inside this call.
    /// </summary>
    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _mailbox.Post(() => callback(false));
    }
}
