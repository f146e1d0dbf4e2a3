namespace OreOrbit.Testing;

/// <summary>
/// Marks a test (or every test of a class) that logs error lines on purpose, so <see cref="TestRunAttribute"/>
/// lets them through. Such a test asserts the lines it expects itself.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class ExpectsErrorsAttribute : Attribute
{
}
