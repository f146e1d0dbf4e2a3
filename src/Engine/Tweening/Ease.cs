namespace OreOrbit.Engine.Tweening;

/// <summary>Shapes of a tween's progress over time.</summary>
public enum Ease { Linear, InQuad, OutQuad, InOutQuad, OutCubic, OutBack, InOutSine, InBack, OutElastic, OutBounce }
