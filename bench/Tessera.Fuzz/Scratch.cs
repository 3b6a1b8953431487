namespace Tessera.Fuzz;

/// <summary>A folder of this process's own where a target puts the bytes it reads as a file, as the game finds them on disk.</summary>
internal static class Scratch
{
    public static string Folder { get; } = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"tessera-fuzz-{Environment.ProcessId}")).FullName;

    /// <summary>Writes the bytes under the relative path and gives the folder they are in.</summary>
    public static string Put(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return Folder;
    }
}
