namespace Tessera.Engine.Tests.Storage;

/// <summary>Cases that plant named pipes and links the way a Linux user can; elsewhere they are skipped.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Named pipes and the open flags tried here are Linux's.";
        }
    }
}
