// The engine keeps one running frame loop and other process-wide state (Prefs, GameTime, Log
// sinks); tests that build hosts must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
