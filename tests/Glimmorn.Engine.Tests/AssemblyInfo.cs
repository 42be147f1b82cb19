// The engine log is process-wide; tests that capture it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
