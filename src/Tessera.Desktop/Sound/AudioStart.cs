using Tessera.Engine.Audio;

namespace Tessera.Desktop.Sound;

/// <summary>The sound device the run got, and why it is a silent one when it is.</summary>
internal sealed record AudioStart(IAudioDevice Device, string? Problem);
