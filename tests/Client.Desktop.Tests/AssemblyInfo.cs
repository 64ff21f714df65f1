// The tests share the scene registry and the engine's current world, so they run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
