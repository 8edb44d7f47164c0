using Oche.Game.Match.Rules;

namespace Oche.Game.Match.Checkout;

/// <summary>One dart of a checkout route: a number in a ring, or one of the two bulls.</summary>
public readonly record struct CheckoutDart(int Number, DartboardSegment Segment)
{
    public int Value => Scoring.CalculateModifier(Number, Segment);

    /// <summary>A dart that ends a match under double out: a double or the bullseye.</summary>
    public bool IsDoubleFinish => Segment is DartboardSegment.DOUBLE or DartboardSegment.BULLS_EYE;

    /// <summary>
    /// How players write it on a chalkboard: "T20", "D16", a plain "10" for a single, "25" for the
    /// outer bull; the bullseye takes the word the caller gives.
    /// </summary>
    public string ToText(string bullWord) => Segment switch
    {
        DartboardSegment.TRIPLE => "T" + Number,
        DartboardSegment.DOUBLE => "D" + Number,
        DartboardSegment.OUTER_BULL => "25",
        DartboardSegment.BULLS_EYE => bullWord,
        _ => Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
