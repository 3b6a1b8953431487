namespace Tessera.Engine.Overlays;

/// <summary>Marks a public, parameterless, void method of a debug page as an action of the debug panel.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class DebugActionAttribute(string category, string displayName, int priority = 0) : Attribute
{
    public string Category { get; } = category;

    public string DisplayName { get; } = displayName;

    /// <summary>Lower comes first within a category.</summary>
    public int Priority { get; } = priority;
}
