// The game's statics are one run's state; game tests share them, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
