/*
 * Checks how a dart's stats shape the aiming circle and what a dart shows once it lands. The first
 * three tests call the circle's formulas on a bare targetter from Circle, with no match running.
 * The other two need a live match: they store an arena, start with the human first and wait for a
 * ready dart before they touch the circle or throw.
 */
using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Scene;
using Oche.Game.Match.Throwing;

namespace Oche.Game.Tests.Match.Flow;

public sealed class AimingTests : IDisposable
{
    private readonly MatchFixture _match = new();

    public void Dispose() => _match.Dispose();

    /// <summary>
    /// Loads the targetter into a headless host of its own, so the fixture's match plays no part.
    /// The load callback fills the local, so it can be read only after Load returns.
    /// </summary>
    private Targetter Circle(float fullScaleTime = 0.8f, float minScale = 2f, float maxScale = 6f)
    {
        var host = new HeadlessHost();
        Targetter? circle = null;
        host.Load(new SceneDefinition(2, "Aim", s => circle = MatchSceneParts.CreateTargetter(s.Root, null)));
        circle!.fullScaleTime = fullScaleTime;
        circle.minScale = minScale;
        circle.maxScale = maxScale;
        return circle;
    }

    /// <summary>
    /// The largest scale falls in a straight line from maxScale at focus 0 to 3 at focus 15: 7.5
    /// with maxScale 7 gives 7 - (7 - 3) × 0.5 = 5.
    /// </summary>
    [Theory]
    [InlineData(15f, 6f, 3f)]
    [InlineData(15f, 9f, 3f)]
    [InlineData(0f, 6f, 6f)]
    [InlineData(7.5f, 7f, 5f)]
    public void Better_aim_makes_the_largest_circle_smaller_down_to_three(float focus, float maxScale, float largest)
    {
        Targetter circle = Circle(maxScale: maxScale);
        Assert.Equal(largest, circle.GetMaxScale(focus), 3);
        // GetMaxScale also stores its result in currMinScale, so despite its name that field holds
        // the largest scale of the pulse. The pulse test below relies on this.
        Assert.Equal(largest, circle.currMinScale, 3);
    }

    /// <summary>
    /// The rows fit 0.4 + 0.06 × stability: 10 gives 0.4 + 0.6 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(10f, 1f)]
    [InlineData(15f, 1.3f)]
    public void Steadier_darts_pulse_slower(float stability, float halfPulse)
    {
        Targetter circle = Circle(fullScaleTime: 0.8f);
        Assert.Equal(halfPulse, circle.GetScalingTime(stability) * 0.5f, 3);
    }

    /// <summary>
    /// The radius shrinks by aim / 30, so 15 leaves 100 × 0.5 = 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(15f, 0.5f)]
    public void Focus_narrows_the_scatter_inside_the_circle_to_half_at_most(float aim, float share)
    {
        Targetter circle = Circle();
        Assert.Equal(100f * share, circle.GetBetterRadius(100f, aim), 3);
    }

    [Fact]
    public void The_circle_pulses_between_its_sizes_green_at_the_smallest_and_red_at_the_largest_and_landings_stay_inside()
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm => gm.firstPlayer = PlayerIndex.HUMAN);
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
        Targetter circle = _match.Scene.Targetter;
        Dart dart = _match.Gm.currentDart!;
        dart.Node.Position = _match.Gm.dartboard.Centre;
        _match.Host.Step(render: false);
        Assert.True(circle.IsShown);
        float largest = circle.currMinScale;
        Assert.Equal(new Color(1f, 0f, 0f, 1f), circle.Node.Color);

        float smallest = float.MaxValue, biggest = 0f;
        // At the fixture's default 1/60 s per frame, 240 steps cover four seconds of pulsing.
        for (int i = 0; i < 240; i++)
        {
            _match.Host.Step(render: false);
            smallest = MathF.Min(smallest, circle.CurrentScale);
            biggest = MathF.Max(biggest, circle.CurrentScale);
            if (MathF.Abs(circle.CurrentScale - circle.minScale) < 0.01f) Assert.True(circle.Node.Color.G > 0.99f);
        }

        // Compared to one decimal because frames only sample the pulse and need not hit its exact
        // ends.
        Assert.Equal(circle.minScale, smallest, 1);
        Assert.Equal(largest, biggest, 1);

        // The scatter never leaves the circle's radius (less the dart's focus).
        float radius = circle.Node.Size.X / 2f * circle.CurrentScale * (1f - dart.Aim / 30f);
        for (int i = 0; i < 500; i++)
            Assert.True(Vector2.Distance(circle.GetTargetPosition(), circle.Node.Position) <= radius + 0.01f);
    }

    /// <summary>
    /// The distance counts board diameters from the centre: 1.1 is already OUT yet still casts a
    /// shadow, while 1.25 casts none.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, DartboardSegment.DEFAULT)]
    [InlineData(1.1f, true, DartboardSegment.OUT)]
    [InlineData(1.25f, false, DartboardSegment.OUT)]
    public void A_dart_shows_a_shadow_only_when_it_lands_on_the_boards_face(float distance, bool shadow, DartboardSegment segment)
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm => gm.firstPlayer = PlayerIndex.HUMAN);
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
        Dart dart = _match.Gm.currentDart!;
        Vector2 landing = _match.Gm.dartboard.Centre + new Vector2(0f, _match.Gm.dartboard.Diameter * distance);

        _match.Gm.AnimateDartThrow(landing, dart);
        _match.RunUntil(() => _match.Events.Contains("DartLanded"), 2f, "the landing");

        Assert.Equal(shadow, dart.visualizer!.shadow!.ActiveSelf);
        Assert.True(dart.visualizer.dartParts!.ActiveSelf);
        Assert.Equal(landing, dart.Position);
        // Reads the first dart from the round history if a round is already filed there, otherwise
        // from the round still in play.
        Assert.Equal(segment, _match.Rules.PlayerScore.GetAllRounds().Count > 0
            ? _match.Rules.PlayerScore.GetAllRounds()[0].GetSpecial(0)
            : _match.Rules.GetCurrRound().GetSpecial(0));
    }
}
