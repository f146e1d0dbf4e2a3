namespace OreOrbit.Engine.UI;

/// <summary>Something that knows the size it would like in a layout.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
