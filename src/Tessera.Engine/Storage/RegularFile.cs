namespace Tessera.Engine.Storage;

/// <summary>
/// Opens the game's own files only where they are regular files: a link put in their place is not
/// followed and a named pipe is not waited on; either one fails with <see cref="NotRegularFileException"/>.
/// On Linux the check is made on the open handle itself; elsewhere the name is looked at just before it is opened.
/// </summary>
public static class RegularFile
{
    public static FileStream OpenRead(string path) =>
        OperatingSystem.IsLinux() ? LinuxFiles.OpenRead(path) : Checked(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>A new file; fails when anything at all already has the name.</summary>
    public static FileStream CreateNew(string path) =>
        OperatingSystem.IsLinux() ? LinuxFiles.CreateNew(path) : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Adds to the end of the file, making it when it is missing.</summary>
    public static FileStream OpenAppend(string path) =>
        OperatingSystem.IsLinux() ? LinuxFiles.OpenAppend(path) : Checked(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return LinuxFiles.KindOf(path);
        }
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null)
        {
            return FileKind.Missing;
        }
        return info.Exists && info.LinkTarget is null && !info.Attributes.HasFlag(FileAttributes.ReparsePoint) ? FileKind.Regular : FileKind.Other;
    }

    internal static FileStream Checked(string path, FileMode mode, FileAccess access, FileShare share) =>
        KindOf(path) == FileKind.Other ? throw new NotRegularFileException(path) : new FileStream(path, mode, access, share);
}
