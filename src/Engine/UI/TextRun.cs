using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>One piece of a laid-out line: a styled string or an inline sprite, placed from the top left of the text block.</summary>
public readonly record struct TextRun(string Text, Vector2 Offset, Vector2 Size, float FontSize, Color? Color, bool Bold, int SpriteIndex)
{
    public bool IsSprite => SpriteIndex >= 0;
}
