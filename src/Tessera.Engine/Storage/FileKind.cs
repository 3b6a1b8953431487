namespace Tessera.Engine.Storage;

/// <summary>What a name in a folder stands for, told without following a link.</summary>
public enum FileKind
{
    Missing,
    Regular,

    /// <summary>A link, a folder, a named pipe or a device: nothing the game reads or writes.</summary>
    Other,
}
