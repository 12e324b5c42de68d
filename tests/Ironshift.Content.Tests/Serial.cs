// The scene tests share the game's statics (the level number, the form flags), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
