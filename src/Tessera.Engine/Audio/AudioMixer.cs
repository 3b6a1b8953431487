namespace Tessera.Engine.Audio;

/// <summary>Keeps the time of every audio channel and hands volumes to the device.</summary>
public sealed class AudioMixer(IAudioDevice device)
{
    public IAudioDevice Device { get; } = device;

    internal void Step(float unscaledDeltaTime) => _ = unscaledDeltaTime;
}
