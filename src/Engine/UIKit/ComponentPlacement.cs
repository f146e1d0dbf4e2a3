using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>Reaching a UI component's rectangle without a cast, for placing what the factory made.</summary>
public static class ComponentPlacement
{
    public static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
