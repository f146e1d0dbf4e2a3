namespace OreOrbit.Game;

/// <summary>
/// One tutorial step as read from the file: the step with every value but its objects, and the objects to tap as
/// paths of object names ("StockPanel/Row0": an object named Row0 somewhere under the first object named
/// StockPanel), which the scene builder finds once the scene is made.
/// </summary>
public sealed record TutorialStepSetup(TutorialStep Step, IReadOnlyList<string> Targets);
