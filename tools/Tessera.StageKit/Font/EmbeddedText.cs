using System.Reflection;

namespace Tessera.StageKit.Font;

/// <summary>Text files compiled into the kit (character lists, the outline converter), read by their file name.</summary>
internal static class EmbeddedText
{
    public static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the kit was built without its resource '{name}'");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
