// The game keeps process-wide singletons (the player state, the tables, the running world),
// so its tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
