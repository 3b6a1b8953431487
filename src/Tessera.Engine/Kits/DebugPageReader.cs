/*
 * Reflects over the page's runtime type and lazily yields each marked public method as a
 * ready-to-call delegate.
 */
using System.Reflection;

namespace Tessera.Engine.Kits;

/// <summary>Finds the actions a debug page marks with <see cref="DebugActionAttribute"/>.</summary>
internal static class DebugPageReader
{
    public static IEnumerable<(DebugActionAttribute Mark, Action Run)> Actions(object page)
    {
        // Without FlattenHierarchy, inherited static methods are not found; inherited instance
        // methods are.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        foreach (var method in page.GetType().GetMethods(flags))
        {
            if (method.GetCustomAttribute<DebugActionAttribute>() is not { } mark)
            {
                continue;
            }
            if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
            {
                // Thrown only when enumeration reaches the bad method, so earlier actions have
                // already been yielded.
                throw new ArgumentException(
                    $"The debug action {page.GetType().Name}.{method.Name} must take no arguments and return nothing.", nameof(page));
            }
            // Instance methods are bound to the page, so the delegate keeps it alive.
            yield return (mark, method.IsStatic ? method.CreateDelegate<Action>() : method.CreateDelegate<Action>(page));
        }
    }
}
