using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessera.Engine.Storage;

/// <summary>
/// The few Linux calls .NET does not offer: an open that never follows a link nor waits on a pipe,
/// the file's type read from the open handle (so nothing can be swapped in between a check and the
/// open), a hard link, and a lock that the kernel drops with the process.
/// </summary>
internal static partial class LinuxFiles
{
    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int NoFollow = 0x20000;
    private const int CloseOnExec = 0x80000;
    private const int OwnerReadWrite = 0x180; // 0600: the player's progress is nobody else's business

    private const int CurrentFolder = -100;
    private const int NoFollowLink = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint TypeWanted = 0x1;
    private const uint LinkCountWanted = 0x4;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private const int NoEntry = 2;
    private const int NoDeviceOrAddress = 6;
    private const int TryAgain = 11;
    private const int Exists = 17;
    private const int NotFolder = 20;
    private const int TooManyLinks = 40;

    public static FileStream OpenRead(string path) => Open(path, ReadOnly, FileAccess.Read);

    public static FileStream CreateNew(string path) => Open(path, WriteOnly | Create | Exclusive, FileAccess.Write);

    /// <summary>A file added to in place must be ours alone: a hard link planted under its name would make it grow someone else's file.</summary>
    public static FileStream OpenAppend(string path) => Open(path, WriteOnly | Create | Append, FileAccess.Write, soleName: true);

    public static FileStream OpenForLock(string path) => Open(path, ReadWrite | Create, FileAccess.ReadWrite);

    /// <summary>Whether the path names a regular file itself (a link to one is not), or nothing.</summary>
    public static FileKind KindOf(string path)
    {
        if (Statx(CurrentFolder, path, NoFollowLink, TypeWanted, out var status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotFolder ? FileKind.Missing : throw Failure(error, path);
        }
        return (status.Mode & TypeMask) == RegularType ? FileKind.Regular : FileKind.Other;
    }

    /// <summary>Gives the file a second name; false when it cannot (a file system without hard links, say). A link is not followed.</summary>
    public static bool TryHardLink(string existing, string added) => Link(existing, added) == 0;

    /// <summary>Takes the lock on the open file, or says false at once when another process holds it.</summary>
    public static bool TryLock(FileStream file)
    {
        if (Flock(file.SafeFileHandle, LockExclusive | LockNoWait) == 0)
        {
            return true;
        }
        var error = Marshal.GetLastPInvokeError();
        return error == TryAgain ? false : throw Failure(error, file.Name);
    }

    private static FileStream Open(string path, int flags, FileAccess access, bool soleName = false)
    {
        // Never blocking: a named pipe put in a file's place opens at once (and is then refused) instead of waiting for a writer.
        var descriptor = OpenFile(path, flags | NoFollow | NonBlocking | CloseOnExec, OwnerReadWrite);
        if (descriptor < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), path);
        }
#pragma warning disable CA2000 // the stream returned owns the handle; every other path disposes it in the catch below
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
#pragma warning restore CA2000
        try
        {
            if (Statx(descriptor, "", EmptyPath, TypeWanted | LinkCountWanted, out var status) != 0)
            {
                throw Failure(Marshal.GetLastPInvokeError(), path);
            }
            if ((status.Mode & TypeMask) != RegularType || (soleName && status.LinkCount > 1))
            {
                throw new NotRegularFileException(path);
            }
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static IOException Failure(int error, string path) => error switch
    {
        NoEntry => new FileNotFoundException($"Could not find file '{path}'.", path),
        NotFolder => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
        // What O_NOFOLLOW gives for a link, and what opening a socket gives.
        TooManyLinks or NoDeviceOrAddress => new NotRegularFileException(path),
        Exists => new IOException($"The file '{path}' already exists."),
        _ => new IOException($"'{path}': {Marshal.GetPInvokeErrorMessage(error)}", error),
    };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out StatxBuffer status);

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string added);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle file, int operation);

    /// <summary>The kernel's <c>struct statx</c>, the same on every Linux architecture; only the link count and the type are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(16)]
        public uint LinkCount;

        [FieldOffset(28)]
        public ushort Mode;
    }
}
