using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>What <see cref="UIFactory.Frame"/> made: the framed box, its title and the body below the title for the screen's content.</summary>
public sealed record Frame(RectTransform Root, LocalizedLabel Title, RectTransform Body, Button? CloseButton);
