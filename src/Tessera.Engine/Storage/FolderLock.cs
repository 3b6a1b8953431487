namespace Tessera.Engine.Storage;

/// <summary>
/// One process at a time in a data folder: an operating-system lock on a file in it, held while this
/// object lives. The system drops the lock when the process ends however it ends, so a killed run
/// never leaves anything that blocks the next one. The file itself stays; it holds nothing.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream _file;

    private FolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock, or gives null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made or opened (a link or special file in its place included).</exception>
    public static FolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return new FolderLock(RegularFile.Checked(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException e) when (e is not NotRegularFileException && File.Exists(path))
            {
                // A sharing violation: another copy has the file open.
                return null;
            }
        }
        var file = LinuxFiles.OpenForLock(path);
        if (LinuxFiles.TryLock(file))
        {
            return new FolderLock(file);
        }
        file.Dispose();
        return null;
    }

    public void Dispose() => _file.Dispose();
}
