/*
 * Stands in for a real audio device in tests: it keeps each voice in creation order, and a voice
 * logs its calls as short strings that a test can compare.
 */
using Tessera.Engine.Audio;

namespace Tessera.Engine.Tests.Audio;

/// <summary>Records what each voice was told, in order.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    public List<FakeVoice> Voices { get; } = [];

    public IAudioVoice CreateVoice()
    {
        var voice = new FakeVoice();
        Voices.Add(voice);
        return voice;
    }

    internal sealed class FakeVoice : IAudioVoice
    {
        public List<string> Calls { get; } = [];

        public void Play(AudioClip clip, bool loop) => Calls.Add($"play {clip.Name}{(loop ? " loop" : "")}");

        public void Stop() => Calls.Add("stop");

        /// <summary>
        /// At most two decimals are kept, so 1 logs as "volume 1".
        /// </summary>
        public void SetVolume(float volume) => Calls.Add($"volume {volume:0.##}");
    }
}
