using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>One stretch of text with one style, or one inline sprite.</summary>
public readonly record struct RichSpan(string Text, Color? Color, float? Size, bool Bold, int SpriteIndex = -1)
{
    public bool IsSprite => SpriteIndex >= 0;
}
