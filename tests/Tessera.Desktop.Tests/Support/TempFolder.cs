/*
 * Gives each instance its own new temporary folder, deleted with all its contents on disposal.
 */
namespace Tessera.Desktop.Tests.Support;

internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("tessera-desktop-test-").FullName;
    }

    public string Path { get; }

    /// <summary>
    /// Only joins the path; creates nothing on disk.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
