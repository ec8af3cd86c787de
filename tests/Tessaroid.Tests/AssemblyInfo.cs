// Test classes run side by side: the game's scene-wide singletons are per thread, and a test keeps to one.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
