// Tests share the engine's current world, the window and the shell's static services, so they run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
