using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Commands;

/// <summary>The content folder a command works on: given with --content, else the repository's own.</summary>
internal static class ContentOption
{
    /// <returns>The folder, or null after one message when none is found or it does not exist.</returns>
    public static string? Resolve(ArgumentReader options, TextWriter error)
    {
        string? content = options.Get("--content") ?? ContentPaths.FindDefault();
        if (content is null)
        {
            error.WriteLine("cannot find src/Tessera.Game/Content above this folder; give it with --content DIR");
            return null;
        }
        // A mistyped folder must not quietly fill a new one, nor pass for empty content.
        if (!Directory.Exists(content))
        {
            error.WriteLine($"the content folder {content} does not exist");
            return null;
        }
        return content;
    }
}
