// Game singletons (GameData.ins, the profile store, pattern singletons) are process-wide, so
// tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
