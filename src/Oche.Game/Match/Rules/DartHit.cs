namespace Oche.Game.Match.Rules;

/// <summary>What one dart scored: the board number, the ring it hit and the points it is worth.</summary>
public readonly record struct DartHit(int Number, DartboardSegment Segment, int Value)
{
    /// <summary>Bullseye and treble 20 get the bright sound.</summary>
    public bool IsSuperHit =>
        Segment == DartboardSegment.BULLS_EYE || (Segment == DartboardSegment.TRIPLE && Number == 20);
}
