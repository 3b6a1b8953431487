using Tessera.Engine.Core;

namespace Tessera.Engine.Audio;

/// <summary>
/// One sound at a time, played by a device voice. The channel keeps its own time on the real clock
/// (a paused game does not pause it), so <see cref="IsPlaying"/> ends when a clip that does not loop
/// has run its length, with or without a sound device. Whether it loops is taken when it starts.
/// Mute silences it without stopping it.
/// </summary>
public sealed class AudioChannel : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _sentVolume = float.NaN;
    private bool _looping;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }
            Stop();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>0..1; values outside are held to it.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float Time { get; private set; }

    internal IAudioVoice? Voice { get; set; }

    /// <summary>Plays the clip from its start, also when it already plays; with no clip, nothing happens.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            return;
        }
        SendVolume();
        _looping = Loop;
        Time = 0f;
        IsPlaying = true;
        Voice?.Play(_clip, _looping);
    }

    public void Stop()
    {
        Time = 0f;
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Voice?.Stop();
    }

    /// <summary>Real seconds until a clip that does not loop ends; infinity for a looping or stopped channel.</summary>
    internal double SecondsLeft => IsPlaying && !_looping && _clip is not null ? Math.Max(0.0, _clip.Length - Time) : double.PositiveInfinity;

    /// <summary>Called by the mixer once a frame, and with the time the host waited.</summary>
    internal void Advance(float unscaledDeltaTime)
    {
        SendVolume();
        if (!IsPlaying || _clip is null)
        {
            return;
        }
        Time += unscaledDeltaTime;
        var length = _clip.Length;
        if (Time < length)
        {
            return;
        }
        if (_looping)
        {
            Time = length > 0f ? Time % length : 0f;
            return;
        }
        Stop();
    }

    /// <summary>Volume changes reach the device only when the heard volume changes.</summary>
    private void SendVolume()
    {
        var heard = Mute ? 0f : _volume;
        if (heard == _sentVolume)
        {
            return;
        }
        _sentVolume = heard;
        Voice?.SetVolume(heard);
    }
}
