namespace Tessera.Desktop;

/// <summary>Where the run reads its content and keeps its saved files; both checked before the window opens.</summary>
internal sealed record HostFolders(string Content, string Data);
