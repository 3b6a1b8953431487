namespace Tessera.Engine.Overlays;

/// <summary>One action of the debug panel: where it is listed and what it runs.</summary>
public sealed class DebugAction
{
    private readonly Action _run;

    internal DebugAction(string category, string displayName, int priority, Action run, int registration)
    {
        Category = category;
        DisplayName = displayName;
        Priority = priority;
        _run = run;
        Registration = registration;
    }

    public string Category { get; }

    public string DisplayName { get; }

    public int Priority { get; }

    /// <summary>Breaks ties in the listing: the earlier registered first.</summary>
    internal int Registration { get; }

    internal void Run() => _run();

    /// <summary>By category, then priority, then display name.</summary>
    internal static int Compare(DebugAction a, DebugAction b)
    {
        var order = string.CompareOrdinal(a.Category, b.Category);
        if (order == 0)
        {
            order = a.Priority.CompareTo(b.Priority);
        }
        if (order == 0)
        {
            order = string.CompareOrdinal(a.DisplayName, b.DisplayName);
        }
        return order != 0 ? order : a.Registration.CompareTo(b.Registration);
    }
}
