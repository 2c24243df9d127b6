// Tests share one runtime at a time and class-wide game state, so they run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
