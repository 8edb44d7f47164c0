using Oche.Engine.Hosting;
using Oche.Engine.Tweening;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Match.Throwing;

/// <summary>
/// The gameplay scene's aiming circle, as tuned: a careful release with starter darts goes
/// where it was aimed often enough that the tutorial's finishing advice can be followed, the
/// starter circle at its largest leaves most of the board uncovered, and every better stat shows.
/// </summary>
public sealed class AimingTuningTests : IDisposable
{
    private const int RELEASES = 4000;
    private const int SEED = 1517;

    private readonly GameStateScope _scope = new();
    private readonly AimingSimulation _aim;

    public AimingTuningTests()
    {
        App.Reset();
        _aim = new AimingSimulation();
    }

    public void Dispose()
    {
        Tweens.Clear();
        App.Reset();
        _scope.Dispose();
    }

    [Fact]
    public void A_starter_dart_released_at_the_smallest_circle_lands_in_the_aimed_number_about_seven_times_in_ten_and_in_the_treble_about_one_in_five()
    {
        var (_, _, focus, _) = AimingSimulation.Loadouts[0];
        var (inNumber, inTreble) = _aim.Release(_aim.Circle.minScale, focus, RELEASES, SEED);
        Assert.InRange(inNumber, 0.64f, 0.76f);
        Assert.InRange(inTreble, 0.15f, 0.25f);
    }

    [Fact]
    public void The_starter_circle_at_its_largest_covers_no_more_than_about_half_the_board()
    {
        var (_, _, _, aim) = AimingSimulation.Loadouts[0];
        float radius = _aim.LargestRadius(aim);
        float share = radius * radius / (_aim.BoardRadius * _aim.BoardRadius);
        Assert.InRange(share, 0.3f, 0.52f);
    }

    [Fact]
    public void Better_darts_have_a_smaller_largest_circle_a_slower_pulse_and_less_scatter()
    {
        float lastLargest = float.MaxValue, lastPulse = 0f, lastTreble = 0f;
        foreach (var (name, stability, focus, aim) in AimingSimulation.Loadouts)
        {
            float largest = _aim.LargestRadius(aim);
            float pulse = _aim.Circle.GetScalingTime(stability);
            float treble = _aim.Release(_aim.Circle.minScale, focus, RELEASES, SEED).InTreble;
            Assert.True(largest < lastLargest, $"{name}: largest {largest}");
            Assert.True(pulse > lastPulse, $"{name}: pulse {pulse}");
            Assert.True(treble > lastTreble, $"{name}: treble {treble}");
            Assert.True(_aim.SmallestRadius < largest, $"{name}: the circle does not pulse");
            (lastLargest, lastPulse, lastTreble) = (largest, pulse, treble);
        }
    }
}
