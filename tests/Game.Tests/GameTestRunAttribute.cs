namespace OreOrbit.Game.Tests;

/// <summary>The test run of the game's tests: also clears the game's own process-wide state after each test.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class GameTestRunAttribute : TestRunAttribute
{
    protected override void ClearState() => GameStatics.Clear();
}
