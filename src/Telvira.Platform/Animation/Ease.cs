namespace Telvira.Platform.Animation;

/// <summary>The curve a tween follows.</summary>
public enum Ease
{
    Linear,
    EaseIn,
    EaseOut,
}
