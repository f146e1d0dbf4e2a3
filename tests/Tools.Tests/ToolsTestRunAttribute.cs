using OreOrbit.Game;

namespace OreOrbit.Tools.Tests;

/// <summary>The test run of the tools' tests: also clears the game's own process-wide state after each test.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ToolsTestRunAttribute : TestRunAttribute
{
    protected override void ClearState() => GameStatics.Clear();
}
