using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Kits;

/// <summary>Reads the last frame a headless run drew, the way a player would look at the screen.</summary>
internal static class Drawn
{
    public static IReadOnlyList<DrawCommand> Commands(HeadlessRun run) =>
        [.. ((HeadlessRenderer)run.Engine.Platform.Renderer).LastFrame!.Items];

    public static IReadOnlyList<string> Texts(HeadlessRun run) =>
        [.. Commands(run).Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!)];

    /// <summary>The centre of the drawn text, to click on it.</summary>
    public static Vector2 TextCenter(HeadlessRun run, string text) =>
        Commands(run).Single(c => c.Kind == DrawKind.Text && c.Text == text).Center;
}
