// Worlds share no state, so each test class is a collection of its own and they run side by
// side; the few that share the process-wide profile store join TestGroups.Profile.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
