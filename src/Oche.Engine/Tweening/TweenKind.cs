namespace Oche.Engine.Tweening;

/// <summary>What a tween drives; picks how its start value is read and its value written.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    Scale,
    Rotate,
    Color,
    ColorAlpha,
    Fade,
    FloatValue,
    Vector2Value,
    ColorValue,
    DelayedCall,
}
