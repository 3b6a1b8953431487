using System.ComponentModel;

namespace Tessera.Engine.Tests.Storage;

/// <summary>A test that mounts a file system of its own in a user and mount namespace (unshare -rm); skipped, saying why, where none can be made.</summary>
public sealed class MountNamespaceFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(Probe);

    public MountNamespaceFactAttribute()
    {
        Skip = Missing.Value;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Mount namespaces are Linux's.";
        }
        try
        {
            var (exit, _, errors) = StoreChild.Run(TimeSpan.FromSeconds(20), "unshare", "-rm", "sh", "-c", "mount -t tmpfs tmpfs /mnt");
            return exit == 0 ? null : $"This machine lets no user mount in a namespace: {string.Join(' ', errors)}";
        }
        catch (Win32Exception)
        {
            return "unshare is not installed.";
        }
    }
}
