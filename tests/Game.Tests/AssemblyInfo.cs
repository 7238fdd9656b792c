// Game tests share static state (the log's sinks, the level loader's seam), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
