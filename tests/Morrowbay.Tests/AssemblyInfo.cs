using Xunit;

// The engine's views (Time, Input, Screen), its current host, the log and its counters, the art
// cache's counts and the game's singletons are process-wide statics. So every test class runs in
// the one assembly-wide collection, one test at a time, unless it names a collection of its own:
// a class that touches none of those statics (no host, no log, no game objects, no environment)
// may say [Collection(nameof(ThatClass))] and then runs beside the others. Whole processes run side
// by side: tests/TestGroups.props puts the long classes in test assemblies of their own, which
// compile this file too.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, DisableTestParallelization = false)]
