// The game's designed singletons (GameData.ins, SoundScript.ins, the menus' and pool's Instance,
// the profile store) are process-wide, so every test class without a [Collection] shares one
// collection and runs one after another. Groups that touch none of them name a collection of
// their own (TestGroups) and run beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, DisableTestParallelization = false)]
