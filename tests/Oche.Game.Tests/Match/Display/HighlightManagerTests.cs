/*
 * Checks that the highlight layer over the dartboard agrees with the board's own scoring.
 * HighlightNumber turns the whole layer to a number and shows the pictures that GetImages picks
 * for the segment; the tests read the rotation and the active pictures, then send points on the
 * layer back through Dartboard.Score. The match is taken out beforehand, so nothing else lights or
 * clears the board while time passes. Flashes and pulses are followed by advancing the host's
 * clock.
 */
using System.Numerics;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Match.Display;

public sealed class HighlightManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts from a
    /// freshly built scene with nothing lit.
    /// </summary>
    private readonly GameplaySceneFixture _f = GameplaySceneFixture.Stopped();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives three rows per number on the board, such as (20, DEFAULT), (20, TRIPLE) and (20,
    /// DOUBLE). Bulls and misses are left out because they have no wedge.
    /// </summary>
    public static TheoryData<int, DartboardSegment> EveryNumberAndRing()
    {
        var data = new TheoryData<int, DartboardSegment>();
        foreach (int number in Dartboard.Points)
        {
            data.Add(number, DartboardSegment.DEFAULT);
            data.Add(number, DartboardSegment.TRIPLE);
            data.Add(number, DartboardSegment.DOUBLE);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryNumberAndRing))]
    public void A_lit_wedge_lies_exactly_where_the_board_scores_that_number_and_ring(int number, DartboardSegment segment)
    {
        var hm = _f.Highlights;
        hm.HighlightNumber(segment, number, false, 3);

        // One wedge spans 360 / 20 = 18 degrees. The number 3, for example, has index 10 and turns
        // the layer by 180 degrees, from the top to the bottom.
        Assert.Equal(Dartboard.GetScoreIndex(number) * 18f, hm.Node.LocalRotation);
        var lit = hm.allImages.Where(i => i.Node.ActiveSelf).ToList();
        var expected = segment switch
        {
            DartboardSegment.DEFAULT => new[] { HighlightManager.INNER_SINGLE_WEDGE, HighlightManager.OUTER_SINGLE_WEDGE },
            DartboardSegment.TRIPLE => new[] { HighlightManager.TRIPLE_WEDGE },
            _ => new[] { HighlightManager.DOUBLE_WEDGE },
        };
        // The sequences are compared in order, so a missing, extra or swapped picture fails. A
        // plain single needs two pictures, because the treble ring splits its wedge.
        Assert.Equal(expected.Select(i => hm.triangleOverlays[i]), lit);

        // The pictures are drawn for the top wedge: a point straight up the layer, at the
        // ring's distance, must land in the number and ring the highlight claims.
        float[] bands = segment switch
        {
            DartboardSegment.DEFAULT => [0.3f, 0.8f],
            DartboardSegment.TRIPLE => [0.594f],
            _ => [0.97f],
        };
        // The bands are fractions of the playing radius. 0.3 and 0.8 lie on either side of the
        // treble ring at 0.594, so both parts of a single are tried, and 0.97 falls in the double
        // ring.
        foreach (float band in bands)
        {
            // A wedge reaches 9 degrees to each side of its middle, so 7 degrees probes close to
            // both edges while staying inside.
            foreach (float side in new[] { -7f, 0f, 7f })
            {
                // The point is worked out as if the wedge were at the top; LocalToWorld then adds
                // the layer's rotation and carries it to the claimed number.
                var local = Rotate(new Vector2(0f, band * GameplayLayout.PLAYING_RADIUS), side);
                DartHit hit = _f.Gm.dartboard.Score(hm.Node.LocalToWorld(local));
                Assert.Equal((number, segment), (hit.Number, hit.Segment));
            }
        }
    }

    [Fact]
    public void The_highlight_pictures_share_the_board_pictures_canvas_and_the_scoring_circle()
    {
        var board = _f.Parts.BoardPicture.Node;
        Assert.Equal(_f.Gm.dartboard.Centre, board.Position);
        Assert.Equal(_f.Gm.dartboard.Centre, _f.Highlights.Node.Position);
        // Diameter must equal the playing radius here, not twice that: it is the distance from the
        // centre to the scoring edge.
        Assert.Equal(GameplayLayout.PLAYING_RADIUS, _f.Gm.dartboard.Diameter, 3);
        // Half the picture's width, times the share of it that the playing area takes up, must
        // give the same radius.
        Assert.Equal(GameplayLayout.PLAYING_RADIUS, board.Size.X / 2f * GameplayLayout.PLAYING_RADIUS_IN_PICTURE, 3);
        Assert.All(_f.Highlights.allImages, image => Assert.Equal(board.Size, image.Node.Size));
        // Four wedge pictures plus the bull, the outer bull, the double ring and the treble ring.
        Assert.Equal(8, _f.Highlights.allImages.Count);
    }

    [Theory]
    [InlineData(20, 0f)]
    [InlineData(3, 180f)]
    [InlineData(11, 90f)]
    [InlineData(6, 270f)]
    [InlineData(25, -18f)]
    [InlineData(-1, -18f)]
    public void The_layer_turns_counter_clockwise_to_the_number(int number, float rotation)
    {
        // Positive angles run counter-clockwise, so 11, a quarter turn to the left, gives 90. Both
        // 25 and -1 have no wedge and end at -18, one step clockwise from the top.
        _f.Highlights.HighlightNumber(DartboardSegment.DEFAULT, number, false, 0);
        Assert.Equal(rotation, _f.Highlights.Node.LocalRotation);
    }

    [Theory]
    [InlineData(DartboardSegment.BULLS_EYE, "Bull")]
    [InlineData(DartboardSegment.OUTER_BULL, "OuterBull")]
    [InlineData(DartboardSegment.DOUBLE, "DoubleRing")]
    [InlineData(DartboardSegment.TRIPLE, "TripleRing")]
    [InlineData(DartboardSegment.OUT, null)]
    [InlineData(DartboardSegment.DEFAULT, null)]
    public void Number_minus_one_lights_a_whole_ring(DartboardSegment segment, string? image)
    {
        var images = _f.Highlights.GetImages(segment, -1, false);
        Assert.Equal(image is null ? [] : new[] { image }, images.Select(i => i.Node.Name));
    }

    [Theory]
    [InlineData(DartboardSegment.BULLS_EYE)]
    [InlineData(DartboardSegment.OUTER_BULL)]
    [InlineData(DartboardSegment.OUT)]
    public void The_bull_segments_and_misses_of_a_number_light_nothing(DartboardSegment segment)
    {
        // With a real number, bull segments have no picture to show; the bull pictures belong to
        // number -1.
        _f.Highlights.HighlightNumber(segment, 17, false, 3);
        Assert.False(_f.Highlights.AnyLit());
    }

    [Fact]
    public void The_whole_number_lights_all_four_wedge_pictures()
    {
        // The last argument asks for the whole number and overrides the segment: OUT by itself
        // would give no pictures.
        Assert.Equal(_f.Highlights.triangleOverlays.Select(i => i!), _f.Highlights.GetImages(DartboardSegment.OUT, 5, true));
    }

    [Fact]
    public void A_hit_flashes_three_times_and_a_suggestion_pulses_until_switched_off()
    {
        var hm = _f.Highlights;
        var triple = hm.triangleOverlays[HighlightManager.TRIPLE_WEDGE]!.Node;
        hm.HighlightNumber(DartboardSegment.TRIPLE, 20, false, 3);
        _f.Host.Seconds(0.13f);
        Assert.Equal(HighlightManager.HIGHLIGHT_ALPHA, triple.Color.A, 2);
        // Three flashes are three rises and three falls. Together with the first wait this makes 7
        // * 0.13 = 0.91 seconds, enough for all six fades to finish.
        _f.Host.Seconds(6 * 0.13f);
        Assert.False(Tweens.IsAnimating(triple));
        Assert.Equal(0f, triple.Color.A, 2);

        var single = hm.triangleOverlays[HighlightManager.INNER_SINGLE_WEDGE]!.Node;
        // A count of 0 means pulsing without end, which is why it is still animating after five
        // seconds.
        hm.HighlightNumber(DartboardSegment.DEFAULT, 20, false, 0);
        _f.Host.Seconds(5f);
        Assert.True(Tweens.IsAnimating(single));
        Assert.True(triple.ActiveSelf, "an earlier highlight stays shown until switched off");

        // Switching off must stop the running tween as well as hide the picture.
        hm.DisableHighlight();
        Assert.False(hm.AnyLit());
        Assert.False(Tweens.IsAnimating(single));
    }

    [Fact]
    public void An_earlier_wedge_turns_with_the_layer()
    {
        var hm = _f.Highlights;
        hm.HighlightNumber(DartboardSegment.DOUBLE, 20, false, 0);
        // The second call turns the layer by 180 degrees, and the double wedge lit for 20 goes
        // with it, so it now lies over the 3.
        hm.HighlightNumber(DartboardSegment.TRIPLE, 3, false, 0);
        var doubleWedge = hm.triangleOverlays[HighlightManager.DOUBLE_WEDGE]!;
        Assert.True(doubleWedge.Node.ActiveSelf);
        var up = doubleWedge.Node.LocalToWorld(new Vector2(0f, 0.97f * GameplayLayout.PLAYING_RADIUS));
        Assert.Equal(3, _f.Gm.dartboard.Score(up).Number);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        // Standard counter-clockwise rotation: (0, 1) turned by 90 degrees becomes (-1, 0).
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }
}
