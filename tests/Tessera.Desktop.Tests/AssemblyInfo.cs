// The window tests share one X display and find their window by name, so one program runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
