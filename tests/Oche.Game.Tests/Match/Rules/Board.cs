using System.Numerics;
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Match.Rules;

/// <summary>A board the size it has in the portrait scene, and landing positions on it by number and ring.</summary>
internal static class Board
{
    public static readonly Vector2 Centre = new(540f, 1100f);
    public const float Radius = 320f;

    public static Dartboard Create() => new(Centre, Radius);

    /// <summary>A position in the middle of the given ring of the given number's wedge.</summary>
    public static Vector2 At(int number, DartboardSegment segment)
    {
        float d = segment switch
        {
            DartboardSegment.DEFAULT => 0.75f,
            DartboardSegment.TRIPLE => 0.5935f,
            DartboardSegment.DOUBLE => 0.965f,
            DartboardSegment.OUTER_BULL => 0.065f,
            DartboardSegment.BULLS_EYE => 0f,
            _ => 1.3f,
        };
        return Polar(Dartboard.CalculateAngle(Dartboard.GetScoreIndex(number)), d);
    }

    /// <summary>A position at an angle (degrees counter-clockwise from +x) and relative distance.</summary>
    public static Vector2 Polar(double degrees, double relativeDistance)
    {
        double rad = degrees * Math.PI / 180.0;
        return Centre + new Vector2((float)(Math.Cos(rad) * relativeDistance * Radius), (float)(Math.Sin(rad) * relativeDistance * Radius));
    }

    public static Vector2 S(int n) => At(n, DartboardSegment.DEFAULT);
    public static Vector2 D(int n) => At(n, DartboardSegment.DOUBLE);
    public static Vector2 T(int n) => At(n, DartboardSegment.TRIPLE);
    public static Vector2 Bull => At(20, DartboardSegment.BULLS_EYE);
    public static Vector2 OuterBull => At(20, DartboardSegment.OUTER_BULL);
    public static Vector2 Miss => At(20, DartboardSegment.OUT);

    /// <summary>Darts written as "S20 D10 T19 B OB X" (single, double, treble, bullseye, outer bull, miss).</summary>
    public static Vector2[] Darts(string darts) =>
        darts.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Dart).ToArray();

    private static Vector2 Dart(string dart) => dart switch
    {
        "B" => Bull,
        "OB" => OuterBull,
        "X" => Miss,
        _ => dart[0] switch
        {
            'S' => S(int.Parse(dart[1..], System.Globalization.CultureInfo.InvariantCulture)),
            'D' => D(int.Parse(dart[1..], System.Globalization.CultureInfo.InvariantCulture)),
            'T' => T(int.Parse(dart[1..], System.Globalization.CultureInfo.InvariantCulture)),
            _ => throw new ArgumentException($"Unknown dart '{dart}'", nameof(dart)),
        },
    };
}
