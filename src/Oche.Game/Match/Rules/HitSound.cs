namespace Oche.Game.Match.Rules;

/// <summary>Which of the three landing sounds a dart earns.</summary>
public enum HitSound
{
    /// <summary>Any dart in the scoring area.</summary>
    Hit,

    /// <summary>A bullseye or a treble 20.</summary>
    Super,

    /// <summary>A dart off the scoring area.</summary>
    Out,
}
