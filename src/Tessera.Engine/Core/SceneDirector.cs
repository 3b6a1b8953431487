namespace Tessera.Engine.Core;

/// <summary>Scenes by name. A load asked for during a frame happens at its very end.</summary>
public sealed class SceneDirector(GameEngine engine)
{
    private readonly Dictionary<string, Action> _setups = new(StringComparer.Ordinal);
    private string? _pending;

    public string? ActiveScene { get; private set; }

    /// <summary>How many scene loads have completed; lets tests see a reload of the same scene.</summary>
    public int LoadCount { get; private set; }

    public event Action<string>? Loaded;

    /// <summary>A load waits for the end of the frame.</summary>
    internal bool HasPendingLoad => _pending is not null;

    public void Register(string name, Action setup) => _setups[name] = setup;

    public bool IsRegistered(string name) => _setups.ContainsKey(name);

    /// <summary>Asks for a scene; the last request of a frame wins.</summary>
    public void Load(string name)
    {
        if (!_setups.ContainsKey(name))
        {
            throw new InvalidOperationException($"No scene named '{name}' is registered.");
        }
        _pending = name;
    }

    /// <summary>Loads at once; for the first scene of a run, before any frame.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } name)
        {
            return;
        }
        _pending = null;
        engine.Objects.DestroyAllButKept();
        ActiveScene = name;
        using (engine.Objects.BeginBuild())
        {
            _setups[name]();
        }
        LoadCount++;
        Loaded?.Invoke(name);
    }
}
