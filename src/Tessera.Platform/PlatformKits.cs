using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Platform;

/// <summary>The platform services of one run. They live independent of scenes, for the whole run.</summary>
public sealed class PlatformKits : IFrameService
{
    private readonly OverlayStack _overlays;
    private readonly KitMailbox _mailbox = new();
    private IPublisherKit _publisher;

    internal PlatformKits(Log log, OverlayStack overlays)
    {
        _overlays = overlays;
        var desktop = new DesktopPublisherKit(log);
        _publisher = desktop;
        _overlays.Add(desktop);
        Social = new SocialPlatform(log, _mailbox);
    }

    /// <summary>The publisher kit; the desktop one unless a test or host sets another.</summary>
    public IPublisherKit Publisher
    {
        get => _publisher;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_publisher is IOverlay old)
            {
                _overlays.Remove(old);
            }
            _publisher = value;
            if (value is IOverlay overlay)
            {
                _overlays.Add(overlay);
            }
        }
    }

    public SocialPlatform Social { get; }

    public LocalNotifications Notifications { get; } = new();

    /// <summary>The next kit step has work: a callback waits, or the publisher counts down.</summary>
    public bool IsBusy => _mailbox.HasWaiting || _publisher is IKitFrame { IsBusy: true };

    /// <summary>Frame step 5: callbacks the kits owe are delivered, then the publisher advances.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        _mailbox.Deliver();
        if (_publisher is IKitFrame frame)
        {
            frame.Step(unscaledDeltaSeconds);
        }
    }
}
