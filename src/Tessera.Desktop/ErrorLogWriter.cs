using System.Text;
using Tessera.Desktop.Files;
using Tessera.Engine.Storage;

namespace Tessera.Desktop;

/// <summary>Lines appended to the error log one whole line at a time; before the data folder is known, the usual one's.</summary>
internal sealed class ErrorLogWriter : TextWriter
{
    private readonly StringBuilder _line = new();

    public string? Folder { get; set; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        _line.Append(value);
        if (value == '\n')
        {
            Flush();
        }
    }

    public override void Flush()
    {
        if (_line.Length == 0)
        {
            return;
        }
        try
        {
            var folder = Folder ?? DataFolder.Create(null);
            using var file = new StreamWriter(RegularFile.OpenAppend(Path.Combine(folder, ErrorLog.FileName)));
            file.Write(_line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HostException)
        {
            // No folder to write to: a message of a run no one watches is lost, and the run goes on.
        }
        _line.Clear();
    }
}
