// The game's managers are static singletons: two scenes at once would overwrite each other's.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
