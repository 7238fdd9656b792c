// Game tests share static state (the log's sinks, the level loader's seam, the board searches'
// scratch, the bounds cache, the shared random generator, the settings store), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
