namespace Tessaroid.Tests.Harness;

/// <summary>
/// A test class (or collection definition) whose tests take seconds: the run starts it before the others, so it
/// plays beside the many short classes instead of ending the run alone (<see cref="StartFirstOrderer"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartFirstAttribute : Attribute;
