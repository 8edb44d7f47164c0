/*
 * Pins down the geometry and scoring of the board, in both directions: from a landing position to
 * number, ring and points, and from a number and ring to the position to aim at. Distances are
 * relative to the radius, so 1 is the outer edge of the double ring. Angles run counter-clockwise
 * from +x, with the 20 at 90 degrees and each further index 18 degrees on. Positions come from the
 * Board helper, which computes them on its own, except in the tests that send the board's aiming
 * points back through its scoring.
 */
using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Match.Rules;

// Seeds the class-level generator for the single-distance draws.
public class DartboardTests : IDisposable
{
    // A host of its own, so what these tests set (the generator, the frame services) is nobody else's.
    private readonly EngineHostScope _host = EngineHost.BeginScope();

    private readonly Dartboard _board = Board.Create();

    /// <summary>
    /// A dart exactly on 0.088, 0.555, 0.632 or 0.935 counts as a single, while 1.0 still belongs
    /// to the double. NaN compares false with every limit, yet it has to end as a miss and not in
    /// some ring.
    /// </summary>
    [Theory]
    [InlineData(0f, DartboardSegment.BULLS_EYE)]
    [InlineData(0.04f, DartboardSegment.BULLS_EYE)]
    [InlineData(0.05f, DartboardSegment.OUTER_BULL)]
    [InlineData(0.088f, DartboardSegment.DEFAULT)]
    [InlineData(0.3f, DartboardSegment.DEFAULT)]
    [InlineData(0.555f, DartboardSegment.DEFAULT)]
    [InlineData(0.6f, DartboardSegment.TRIPLE)]
    [InlineData(0.632f, DartboardSegment.DEFAULT)]
    [InlineData(0.935f, DartboardSegment.DEFAULT)]
    [InlineData(0.95f, DartboardSegment.DOUBLE)]
    [InlineData(1.0f, DartboardSegment.DOUBLE)]
    [InlineData(1.0001f, DartboardSegment.OUT)]
    [InlineData(float.NaN, DartboardSegment.OUT)]
    public void Rings_by_relative_distance(float d, DartboardSegment expected)
    {
        Assert.Equal(expected, Dartboard.GetSpecial(d));
    }

    /// <summary>
    /// The same limits reached through a position: 88 units from the centre of a board with radius
    /// 1000 is the relative distance 0.088.
    /// </summary>
    [Theory]
    [InlineData(88f, DartboardSegment.DEFAULT)]
    [InlineData(555f, DartboardSegment.DEFAULT)]
    [InlineData(632f, DartboardSegment.DEFAULT)]
    [InlineData(935f, DartboardSegment.DEFAULT)]
    [InlineData(1000f, DartboardSegment.DOUBLE)]
    [InlineData(1000.1f, DartboardSegment.OUT)]
    public void Ring_limits_hold_for_real_positions(float offset, DartboardSegment expected)
    {
        // With a 1000-unit board every limit is an exact distance, so these are the wires themselves.
        var board = new Dartboard(new Vector2(540f, 960f), 1000f);
        Assert.Equal(expected, board.GetSpecial(new Vector2(540f, 960f + offset)));
    }

    /// <summary>
    /// At 123 degrees the dart is 33 past the top. The nearest wedge centre is at 36, index 2,
    /// which is the 12. The number is kept even where the ring alone decides the points: 25 or 50
    /// in the bulls, 0 for a miss.
    /// </summary>
    [Theory]
    [InlineData(180.0, 0.6, 11, DartboardSegment.TRIPLE, 33)]
    [InlineData(270.0, 0.95, 3, DartboardSegment.DOUBLE, 6)]
    [InlineData(0.0, 0.3, 6, DartboardSegment.DEFAULT, 6)]
    [InlineData(90.0, 0.75, 20, DartboardSegment.DEFAULT, 20)]
    [InlineData(90.0, 0.0, 20, DartboardSegment.BULLS_EYE, 50)]
    [InlineData(123.0, 0.05, 12, DartboardSegment.OUTER_BULL, 25)]
    [InlineData(300.0, 0.05, 2, DartboardSegment.OUTER_BULL, 25)]
    [InlineData(36.0, 0.99, 4, DartboardSegment.DOUBLE, 8)]
    [InlineData(200.0, 1.01, 8, DartboardSegment.OUT, 0)]
    [InlineData(90.0, 3.0, 20, DartboardSegment.OUT, 0)]
    public void Landing_positions_score_number_ring_and_points(double degrees, double d, int number, DartboardSegment segment, int value)
    {
        DartHit hit = _board.Score(Board.Polar(degrees, d));
        Assert.Equal(new DartHit(number, segment, value), hit);
    }

    [Fact]
    public void Every_wedge_reads_back_its_own_number()
    {
        for (int i = 0; i < 20; i++)
        {
            // Both edges of each wedge, just inside the wires.
            foreach (double offset in new[] { -8.9, 0.0, 8.9 })
            {
                // A wedge reaches 9 degrees to each side of its centre, so 8.9 stays just inside.
                // Angles above 360 do no harm, because Polar takes their sine and cosine.
                Vector2 position = Board.Polar(90.0 + 18 * i + offset, 0.75);
                Assert.Equal(Dartboard.Points[i], _board.CalculatePoints(position));
            }
        }
    }

    /// <summary>
    /// Exactly on a border neither neighbour wins and the number read is 20. For example, 27
    /// degrees lies halfway between the 5 at 18 and the 12 at 36.
    /// </summary>
    [Theory]
    [InlineData(27.0)]
    [InlineData(45.0)]
    [InlineData(9.0)]
    [InlineData(351.0)]
    [InlineData(189.0)]
    public void A_position_on_a_wedge_border_scores_20(double thetaFromTop)
    {
        Assert.Equal(20, _board.CalculatePoints(Board.Polar(90.0 + thetaFromTop, 0.75)));
    }

    /// <summary>
    /// The centre has no direction to read a number from, so the result is fixed at 20. The points
    /// come from the ring alone.
    /// </summary>
    [Fact]
    public void The_centre_scores_20_in_the_bullseye()
    {
        Assert.Equal(new DartHit(20, DartboardSegment.BULLS_EYE, 50), _board.Score(Board.Centre));
    }

    /// <summary>
    /// With radius 0 a relative distance has no meaning: in float division 0/0 is NaN and 10/0 is
    /// infinity. Both positions have to come out as a miss.
    /// </summary>
    [Fact]
    public void A_board_not_yet_measured_counts_every_dart_as_a_miss()
    {
        var board = new Dartboard(Board.Centre, 0f);
        Assert.Equal(DartboardSegment.OUT, board.GetSpecial(Board.Centre));
        Assert.Equal(DartboardSegment.OUT, board.GetSpecial(Board.Centre + new Vector2(10f, 0f)));
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(11, 5)]
    [InlineData(3, 10)]
    [InlineData(6, 15)]
    [InlineData(1, 19)]
    [InlineData(25, -1)]
    [InlineData(0, -1)]
    public void Score_index_of_a_number(int score, int index)
    {
        Assert.Equal(index, Dartboard.GetScoreIndex(score));
    }

    /// <summary>
    /// The angle is 90 + 18 × index, without wrapping: index 15 gives 360, not 0. The index -1 of
    /// an unknown number is not refused and gives 90 - 18 = 72.
    /// </summary>
    [Theory]
    [InlineData(0, 90f)]
    [InlineData(5, 180f)]
    [InlineData(10, 270f)]
    [InlineData(15, 360f)]
    [InlineData(-1, 72f)]
    public void Angle_of_a_sector(int index, float degrees)
    {
        Assert.Equal(degrees, Dartboard.CalculateAngle(index));
    }

    /// <summary>
    /// Each distance falls inside its own ring; the treble's 0.5935 is the middle of 0.555 and
    /// 0.632. An undefined ring gives -1. The single is missing here because its distance is drawn
    /// at random, as tested below.
    /// </summary>
    [Theory]
    [InlineData(DartboardSegment.OUT, 1.2f)]
    [InlineData(DartboardSegment.BULLS_EYE, 0f)]
    [InlineData(DartboardSegment.OUTER_BULL, 0.065f)]
    [InlineData(DartboardSegment.DOUBLE, 0.96f)]
    [InlineData(DartboardSegment.TRIPLE, 0.5935f)]
    [InlineData((DartboardSegment)42, -1f)]
    public void Aiming_distance_of_a_ring(DartboardSegment segment, float d)
    {
        Assert.Equal(d, Dartboard.GetRelativeDistance(segment));
    }

    [Fact]
    public void Aiming_at_a_single_draws_a_fresh_distance_inside_the_outer_single_band()
    {
        // A fixed seed makes the 200 draws the same on each run, so the count of different values
        // below cannot fail by chance.
        GameRandom.Seed(7);
        var seen = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            float d = Dartboard.GetRelativeDistance(DartboardSegment.DEFAULT);
            Assert.InRange(d, 0.67f, 0.86f);
            Assert.Equal(DartboardSegment.DEFAULT, Dartboard.GetSpecial(d));
            seen.Add(d);
        }

        Assert.True(seen.Count > 150, "single distances should differ between calls");
    }

    [Fact]
    public void Aiming_points_score_what_they_aim_at()
    {
        foreach (int number in Dartboard.Points)
        {
            foreach (DartboardSegment segment in new[] { DartboardSegment.DOUBLE, DartboardSegment.TRIPLE, DartboardSegment.DEFAULT })
            {
                DartHit hit = _board.Score(_board.GetPosition(number, segment));
                Assert.Equal((number, segment), (hit.Number, hit.Segment));
            }
        }

        Assert.Equal(Board.Centre, _board.GetPosition(7, DartboardSegment.BULLS_EYE));
        // 23 is not on the board, so it is aimed along the angle of index -1. The outer bull goes
        // all the way round, so the ring is still hit.
        Assert.Equal(DartboardSegment.OUTER_BULL, _board.GetSpecial(_board.GetPosition(23, DartboardSegment.OUTER_BULL)));
        Assert.Equal(DartboardSegment.OUT, _board.GetSpecial(_board.GetPosition(20, DartboardSegment.OUT)));
    }

    /// <summary>
    /// GetScoreIndex gives -1 for 0, and that index turns into 90 - 18 = 72 degrees.
    /// </summary>
    [Fact]
    public void A_number_off_the_board_is_aimed_along_72_degrees()
    {
        Vector2 aim = _board.GetPosition(0, DartboardSegment.DOUBLE) - Board.Centre;
        Assert.Equal(72.0, Math.Atan2(aim.Y, aim.X) * 180.0 / Math.PI, 3);
    }

    /// <summary>
    /// The radius is 151.2 × height / width: 151.2 × 1920 / 1080 = 268.8. A width of 0 gives the
    /// same radius as a square screen instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 268.8f)]
    [InlineData(1000, 1000, 151.2f)]
    [InlineData(0, 1920, 151.2f)]
    public void Collider_radius_follows_the_aspect_ratio(int width, int height, float radius)
    {
        Assert.Equal(radius, Dartboard.ColliderRadius(width, height), 3);
    }

    /// <summary>
    /// The bulls ignore the number, and an undefined ring scores the plain number like a single.
    /// </summary>
    [Theory]
    [InlineData(20, DartboardSegment.OUT, 0)]
    [InlineData(20, DartboardSegment.BULLS_EYE, 50)]
    [InlineData(3, DartboardSegment.OUTER_BULL, 25)]
    [InlineData(16, DartboardSegment.DOUBLE, 32)]
    [InlineData(19, DartboardSegment.TRIPLE, 57)]
    [InlineData(7, DartboardSegment.DEFAULT, 7)]
    [InlineData(7, (DartboardSegment)42, 7)]
    public void Points_of_a_number_in_a_ring(int number, DartboardSegment segment, int value)
    {
        Assert.Equal(value, Scoring.CalculateModifier(number, segment));
    }

    public void Dispose() => _host.Dispose();
}
