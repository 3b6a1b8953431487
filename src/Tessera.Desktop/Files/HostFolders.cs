using Tessera.Desktop.Window;
using Tessera.Engine.Storage;

namespace Tessera.Desktop.Files;

/// <summary>
/// Where the run reads its content and keeps its saved files; both checked before the window opens.
/// The data folder is this run's alone while the object lives: a second copy of the game on it is turned away.
/// </summary>
internal sealed class HostFolders : IDisposable
{
    private readonly FolderLock _lock;

    private HostFolders(string content, string data, FolderLock folderLock)
    {
        Content = content;
        Data = data;
        _lock = folderLock;
    }

    public string Content { get; }

    public string Data { get; }

    public static HostFolders Prepare(string? requestedData)
    {
        var content = ContentFolder.Locate();
        var data = DataFolder.Create(requestedData);
        var folderLock = DataFolder.Lock(data);
        try
        {
            DataFolder.ProveWritable(data);
            WindowSettingsFile.RemoveLeftovers(data);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        return new HostFolders(content, data, folderLock);
    }

    public void Dispose() => _lock.Dispose();
}
