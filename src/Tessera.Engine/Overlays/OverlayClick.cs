using Tessera.Engine.Input;

namespace Tessera.Engine.Overlays;

/// <summary>
/// A click on an overlay's targets: pressed and released over the same one. Acting on the release
/// means the press that opened an overlay can never also click something on it.
/// </summary>
public sealed class OverlayClick
{
    public const int None = -1;

    /// <summary>The target under the press in progress, or <see cref="None"/>.</summary>
    public int Pressed { get; private set; } = None;

    /// <summary>Feeds one frame of the raw pointer with the target under it; returns the clicked target or <see cref="None"/>.</summary>
    public int Track(Pointer raw, int targetUnderPointer)
    {
        if (raw.WasCanceled)
        {
            Pressed = None;
            return None;
        }
        if (raw.WentDown)
        {
            Pressed = targetUnderPointer;
        }
        if (!raw.WentUp)
        {
            return None;
        }
        var clicked = targetUnderPointer == Pressed ? Pressed : None;
        Pressed = None;
        return clicked;
    }

    public void Reset() => Pressed = None;
}
