namespace Tessera.Engine.Core;

/// <summary>
/// The services that libraries beside the engine plug into one run, one of each type, made on first
/// use and kept for the whole run. The engine knows them only as <see cref="IFrameService"/>.
/// </summary>
public sealed class EngineServices
{
    private readonly GameEngine _engine;
    private readonly Dictionary<Type, object> _byType = [];
    private readonly List<IFrameService> _stepped = [];

    internal EngineServices(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>This run's service of type <typeparamref name="T"/>, made by <paramref name="create"/> the first time.</summary>
    public T GetOrAdd<T>(Func<GameEngine, T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (_byType.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }
        var service = create(_engine);
        _byType.Add(typeof(T), service);
        if (service is IFrameService stepped)
        {
            _stepped.Add(stepped);
        }
        return service;
    }

    internal bool IsBusy
    {
        get
        {
            foreach (var service in _stepped)
            {
                if (service.IsBusy)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Frame step 5.</summary>
    internal void Step(float unscaledDeltaSeconds)
    {
        // By index: a service's step may make another, which steps from the next frame on.
        var count = _stepped.Count;
        for (var i = 0; i < count; i++)
        {
            _stepped[i].Step(unscaledDeltaSeconds);
        }
    }
}
