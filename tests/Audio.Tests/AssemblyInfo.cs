// Tests share the engine's current world, the audio output and the toolkit's state, so they run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
