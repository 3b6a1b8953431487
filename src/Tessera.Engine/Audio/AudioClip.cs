namespace Tessera.Engine.Audio;

/// <summary>A sound resource: its name, length, and the file the host plays it from.</summary>
public sealed class AudioClip(string name, float lengthSeconds, string sourcePath)
{
    public string Name { get; } = name;

    public float Length { get; } = lengthSeconds;

    public string SourcePath { get; } = sourcePath;

    /// <summary>The host's own object for this clip (a decoded sound); the engine never reads it.</summary>
    public object? HostHandle { get; set; }
}
