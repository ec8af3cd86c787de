// The game keeps scene-wide singletons in statics, as its scenes do; tests that build scenes must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
