using Tessera.Engine.Core;

namespace Tessera.Engine.Audio;

/// <summary>
/// Every audio channel of the run, each backed by a voice of the device from the moment it is added
/// until it is destroyed. Once a frame it advances the channels' time and hands changed volumes on.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioChannel> _channels = [];

    internal AudioMixer(IAudioDevice device, ObjectRegistry objects)
    {
        Device = device;
        objects.ComponentAdded += Track;
        objects.ComponentRemoved += Untrack;
    }

    public IAudioDevice Device { get; }

    /// <summary>False once the host has found that no sound device could be opened: the run plays in silence.</summary>
    public bool HasDevice { get; private set; } = true;

    /// <summary>When the host finds there is no device; whatever shows the sound's state says so from then on.</summary>
    public event Action? DeviceMissing;

    /// <summary>The host's word that no device could be opened; said once, later words change nothing.</summary>
    public void TellNoDevice()
    {
        if (!HasDevice)
        {
            return;
        }
        HasDevice = false;
        DeviceMissing?.Invoke();
    }

    /// <summary>Frame step 6, on the real clock.</summary>
    internal void Step(float unscaledDeltaTime)
    {
        for (var i = 0; i < _channels.Count; i++)
        {
            _channels[i].Advance(unscaledDeltaTime);
        }
    }

    /// <summary>Real seconds until a playing clip ends by itself; infinity when none will.</summary>
    internal double SecondsUntilDue()
    {
        var due = double.PositiveInfinity;
        for (var i = 0; i < _channels.Count; i++)
        {
            due = Math.Min(due, _channels[i].SecondsLeft);
        }
        return due;
    }

    private void Track(Component component)
    {
        if (component is AudioChannel channel)
        {
            channel.Voice = Device.CreateVoice();
            _channels.Add(channel);
        }
    }

    private void Untrack(Component component)
    {
        if (component is AudioChannel channel && _channels.Remove(channel))
        {
            channel.Stop();
            channel.Voice = null;
        }
    }
}
