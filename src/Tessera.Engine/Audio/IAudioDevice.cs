namespace Tessera.Engine.Audio;

/// <summary>The host's sound output: one voice per audio channel.</summary>
public interface IAudioDevice
{
    IAudioVoice CreateVoice();
}
