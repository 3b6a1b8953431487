using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessera.Engine.Overlays;

/// <summary>Finds the actions a debug page marks with <see cref="DebugActionAttribute"/>.</summary>
internal static class DebugPageReader
{
    // The page's type is given by the caller's static type, so trimming keeps the methods read here.
    public static IEnumerable<(DebugActionAttribute Mark, Action Run)> Actions(
        object page, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type pageType)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        foreach (var method in pageType.GetMethods(flags))
        {
            if (method.GetCustomAttribute<DebugActionAttribute>() is not { } mark)
            {
                continue;
            }
            if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
            {
                throw new ArgumentException(
                    $"The debug action {pageType.Name}.{method.Name} must take no arguments and return nothing.", nameof(page));
            }
            yield return (mark, method.IsStatic ? method.CreateDelegate<Action>() : method.CreateDelegate<Action>(page));
        }
    }
}
