// The engine's static conveniences point at the newest engine, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
