using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tessaroid.Tests.Harness;

/// <summary>Orders the test collections so those marked <see cref="StartFirstAttribute"/> start first; the rest keep xunit's order.</summary>
public sealed class StartFirstOrderer : ITestCollectionOrderer
{
    // How xunit names the collection it makes for each test class.
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        new DefaultTestCollectionOrderer().OrderTestCollections(testCollections).OrderBy(c => !StartsFirst(c));

    private static bool StartsFirst(ITestCollection collection)
    {
        var type = collection.CollectionDefinition?.ToRuntimeType()
            ?? (collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
                ? typeof(StartFirstOrderer).Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..])
                : null);
        return type?.GetCustomAttribute<StartFirstAttribute>() != null;
    }
}
