namespace Tessera.Engine.Tests.Storage;

/// <summary>A test that kills a process at one chosen system call through strace; skipped where there is no strace.</summary>
public sealed class StraceTheoryAttribute : TheoryAttribute
{
    public StraceTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "strace runs on Linux only.";
        }
        else if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, "strace"))))
        {
            Skip = "strace is not installed (apt-get install strace).";
        }
    }
}
