// The engine keeps process-wide state (clock, store, scene); tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
