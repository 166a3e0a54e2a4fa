// The log is process-wide; tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
