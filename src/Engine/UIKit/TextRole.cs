namespace OreOrbit.Engine.UIKit;

/// <summary>What a text is for; the style gives each role its size and colour.</summary>
public enum TextRole
{
    /// <summary>A popup's or panel's title.</summary>
    Title,
    /// <summary>A section or a card's name.</summary>
    Heading,
    /// <summary>Running text.</summary>
    Body,
    /// <summary>Small print under or beside something.</summary>
    Caption,
    /// <summary>A counter or an amount, drawn bold.</summary>
    Number,
    /// <summary>A button's caption.</summary>
    Button,
}
