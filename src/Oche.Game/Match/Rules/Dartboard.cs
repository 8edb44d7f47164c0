using System.Collections.ObjectModel;
using System.Numerics;
using Oche.Engine.Core;

namespace Oche.Game.Match.Rules;

/// <summary>
/// Board geometry in virtual screen units: turns a landing position into a number and a ring,
/// and answers where a number and a ring lie for the opponent and the board highlights.
/// The board is the circle of the scene's collider: <see cref="Centre"/> and <see cref="Diameter"/>.
/// </summary>
public sealed class Dartboard
{
    public const int SECTOR_COUNT = 20;
    public const float SECTOR_WIDTH = 18f;

    // Ring limits as fractions of the outer edge of the double ring. Each one is tested with the
    // comparison below, so a point exactly on 0.088, 0.555, 0.632 or 0.935 is a single.
    public const float DOUBLE_INNER = 0.935f;
    public const float DOUBLE_OUTER = 1.0f;
    public const float TRIPLE_INNER = 0.555f;
    public const float TRIPLE_OUTER = 0.632f;
    public const float BULLS_EYE_OUTER = 0.04f;
    public const float OUTER_BULL_OUTER = 0.088f;

    /// <summary>Collider radius at an aspect ratio of 1; the scene divides it by width / height.</summary>
    public const float COLLIDER_RADIUS_AT_SQUARE = 151.2f;

    private static readonly int[] Numbers = [20, 5, 12, 9, 14, 11, 8, 16, 7, 19, 3, 17, 2, 15, 10, 6, 13, 4, 18, 1];
    private static readonly ReadOnlyCollection<int> NumbersView = Array.AsReadOnly(Numbers);

    // A point built on a wire by float arithmetic lands a hair to one side of it; snapping the
    // angle to 1/10000 of a degree (well under a pixel at any board size) lets it score like the wire.
    private const int ANGLE_DECIMALS = 4;
    private const float MIN_DIRECTION_LENGTH = 0.00001f;

    public Dartboard()
    {
    }

    public Dartboard(Vector2 centre, float diameter)
    {
        Centre = centre;
        Diameter = diameter;
    }

    /// <summary>The board numbers by sector index, counter-clockwise from the top.</summary>
    public static IReadOnlyList<int> Points => NumbersView;

    public Vector2 Centre { get; set; }

    /// <summary>
    /// Despite the name, the radius of the outer edge of the double ring. Zero until the scene has
    /// measured its collider; until then every dart is a miss.
    /// </summary>
    public float Diameter { get; set; }

    /// <summary>The collider radius for a screen of the given size in pixels.</summary>
    public static float ColliderRadius(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return COLLIDER_RADIUS_AT_SQUARE;
        return COLLIDER_RADIUS_AT_SQUARE / (screenWidth / (float)screenHeight);
    }

    /// <summary>Distance from the centre as a fraction of <see cref="Diameter"/>; 1 is the outer double wire.</summary>
    public float GetRelativeDistance(Vector2 hitPosition)
    {
        if (!(Diameter > 0f)) return float.PositiveInfinity;
        return Vector2.Distance(hitPosition, Centre) / Diameter;
    }

    public DartboardSegment GetSpecial(Vector2 hitPosition) => GetSpecial(GetRelativeDistance(hitPosition));

    /// <summary>The ring at a relative distance; the tests run in this order and the first one wins.</summary>
    public static DartboardSegment GetSpecial(float relativeDistance)
    {
        float d = relativeDistance;
        // A position that is not a number cannot be on the board.
        if (float.IsNaN(d)) return DartboardSegment.OUT;
        if (d > DOUBLE_INNER && d <= DOUBLE_OUTER) return DartboardSegment.DOUBLE;
        if (d > TRIPLE_INNER && d < TRIPLE_OUTER) return DartboardSegment.TRIPLE;
        if (d > BULLS_EYE_OUTER && d < OUTER_BULL_OUTER) return DartboardSegment.OUTER_BULL;
        if (d >= 0f && d <= BULLS_EYE_OUTER) return DartboardSegment.BULLS_EYE;
        if (d >= DOUBLE_OUTER) return DartboardSegment.OUT;
        return DartboardSegment.DEFAULT;
    }

    /// <summary>
    /// The number of the wedge the position lies in. A point exactly on a wedge border, and the
    /// centre itself, score 20: that is how the board has always counted them.
    /// </summary>
    public int CalculatePoints(Vector2 hitPosition)
    {
        double theta = AngleFromTop(hitPosition - Centre);
        for (int i = 0; i < SECTOR_COUNT; i++)
        {
            double middle = SECTOR_WIDTH * i;
            if (middle - SECTOR_WIDTH / 2 < theta && theta < middle + SECTOR_WIDTH / 2) return Numbers[i];
        }

        return Numbers[0];
    }

    /// <summary>Number, ring and points of a landing position.</summary>
    public DartHit Score(Vector2 hitPosition)
    {
        int number = CalculatePoints(hitPosition);
        DartboardSegment segment = GetSpecial(hitPosition);
        return new DartHit(number, segment, Scoring.CalculateModifier(number, segment));
    }

    /// <summary>First sector index that holds <paramref name="score"/>, or −1 when no wedge has it.</summary>
    public static int GetScoreIndex(int score) => Array.IndexOf(Numbers, score);

    /// <summary>
    /// Direction of a wedge's centre in degrees counter-clockwise from +x. −1 (a number not on
    /// the board) gives 72, which is where the opponent aims for such numbers.
    /// </summary>
    public static float CalculateAngle(int scoreIdx) => scoreIdx * 18 + 90;

    /// <summary>
    /// The relative distance to aim at for a ring. Singles get a fresh point in the outer single
    /// band on every call, so repeated throws at a single do not stack on one spot.
    /// </summary>
    public static float GetRelativeDistance(DartboardSegment segment) => segment switch
    {
        DartboardSegment.DEFAULT => GameRandom.Range(0.67f, 0.86f),
        DartboardSegment.OUT => 1.2f,
        DartboardSegment.BULLS_EYE => 0f,
        DartboardSegment.OUTER_BULL => 0.065f,
        DartboardSegment.DOUBLE => 0.96f,
        DartboardSegment.TRIPLE => 0.5935f,
        _ => -1f,
    };

    /// <summary>The point to aim at for a number in a ring.</summary>
    public Vector2 GetPosition(int score, DartboardSegment segment)
    {
        double angle = CalculateAngle(GetScoreIndex(score)) * Math.PI / 180.0;
        float distance = Diameter * GetRelativeDistance(segment);
        return Centre + new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * distance;
    }

    private static double AngleFromTop(Vector2 offset)
    {
        if (offset.Length() <= MIN_DIRECTION_LENGTH) return 0;
        double theta = Math.Atan2(-offset.X, offset.Y) * 180.0 / Math.PI;
        if (theta < 0) theta += 360.0;
        theta = Math.Round(theta, ANGLE_DECIMALS);
        return theta >= 360.0 ? 0 : theta;
    }
}
