namespace Tessera.Desktop.Tests.Support;

/// <summary>The built program with all it ships, copied into a folder of the test's, so that its content can be damaged.</summary>
internal sealed class ProgramCopy
{
    private ProgramCopy(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The copy's program (Tessera.dll or a release's binary), to start with <see cref="TesseraProgram.Start(string, IEnumerable{string}, IReadOnlyDictionary{string, string?}?, string?)"/>.</summary>
    public string Program => Path.Combine(Folder, Path.GetFileName(TesseraProgram.Path));

    public static ProgramCopy Into(string folder)
    {
        var source = Path.GetDirectoryName(TesseraProgram.Path)!;
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return new ProgramCopy(folder);
    }

    public ProgramCopy DeleteContent(string relativePath)
    {
        File.Delete(ContentFile(relativePath));
        return this;
    }

    public ProgramCopy WriteContent(string relativePath, byte[] bytes)
    {
        File.WriteAllBytes(ContentFile(relativePath), bytes);
        return this;
    }

    private string ContentFile(string relativePath) => Path.Combine(Folder, "Content", relativePath);
}
