// The engine keeps the running world and the game's singletons per thread; tests share neither.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
