// Test classes run side by side: the game's scene-wide singletons are per thread, and a test keeps to one.
// The classes that take seconds start first.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Tessaroid.Tests.Harness.StartFirstOrderer", "Tessaroid.Tests")]
