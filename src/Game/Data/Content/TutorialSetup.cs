namespace OreOrbit.Game;

/// <summary>The tutorial's designer values: how long a message takes to type, and the steps in order.</summary>
public sealed record TutorialSetup(float RevealSpeed, IReadOnlyList<TutorialStepSetup> Steps)
{
    public static TutorialSetup None { get; } = new(0.05f, []);
}
