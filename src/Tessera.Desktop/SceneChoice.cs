using Tessera.Desktop.Checks;
using Tessera.Game;

namespace Tessera.Desktop;

/// <summary>The scenes --scene may name, checked before any window or sound device opens.</summary>
internal static class SceneChoice
{
    public static IReadOnlyList<string> Names { get; } = [.. GameRegistration.SceneNames, WindowCheckScene.Name];

    public static void Require(string? scene)
    {
        if (scene is null || Names.Contains(scene, StringComparer.Ordinal))
        {
            return;
        }
        throw new HostException(
            $"There is no scene named '{PrintableText.Of(scene)}'; the scenes are {string.Join(", ", Names)}.", HostException.BadOption);
    }
}
