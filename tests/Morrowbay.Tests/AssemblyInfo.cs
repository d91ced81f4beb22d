using Xunit;

// The engine's views (Time, Input, Screen) and the game's singletons are process-wide statics,
// so tests that build a host run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
