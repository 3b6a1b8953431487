using Tessera.Desktop.Checks;
using Tessera.Game;
using Tessera.Game.Result;

namespace Tessera.Desktop.Options;

/// <summary>The scenes --scene may name, checked before any window or sound device opens.</summary>
internal static class SceneChoice
{
    /// <summary>The scenes a run can start in: the result screen shows the stage just cleared, and a run that starts there has none.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [.. GameRegistration.SceneNames.Where(name => name != ResultManager.SceneName), WindowCheckScene.Name];

    public static void Require(string? scene)
    {
        if (scene is null || Names.Contains(scene, StringComparer.Ordinal))
        {
            return;
        }
        if (scene == ResultManager.SceneName)
        {
            throw new HostException(
                $"The scene {ResultManager.SceneName} shows the stage just cleared, so a run cannot start in it; start a stage with --stage LEVEL-NUMBER and clear it instead.",
                HostException.BadOption);
        }
        throw new HostException(
            $"There is no scene named '{PrintableText.Of(scene)}'; the scenes are {string.Join(", ", Names)}.", HostException.BadOption);
    }
}
