using System.Globalization;
using System.Numerics;
using System.Text;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Scene;
using Oche.Game.Match.Throwing;

namespace Oche.Game.Tests.Match.Throwing;

/// <summary>
/// Releases of one dart at a fixed circle size on the gameplay scene's board, through the real
/// aiming circle's landing draw: how often a dart aimed at a single lands in that number, and
/// how often one aimed at a treble lands in the treble. Seeded, so a table reads the same on
/// every run. Shared by the tuning tests and the benchmark that prints the table for the docs.
/// </summary>
internal sealed class AimingSimulation
{
    /// <summary>Where a player aims for a single: the middle of the fat single under the treble.</summary>
    public const float SINGLE_AIM_DISTANCE = 0.765f;

    public static readonly (string Name, float Stability, float Focus, float Aim)[] Loadouts =
    [
        ("starter (set 0, common)", 3f, 2f, 3f),
        ("mid (set 11, rare)", 8f, 8f, 7f),
        ("legendary (set 20)", 15f, 15f, 15f),
    ];

    private readonly Targetter _circle;
    private readonly Dartboard _board = new(GameplayLayout.BOARD_CENTRE, GameplayLayout.PLAYING_RADIUS);

    public AimingSimulation()
    {
        var host = new HeadlessHost();
        Targetter? circle = null;
        host.Load(new SceneDefinition(GameplayScene.INDEX, "Aiming", s =>
        {
            circle = MatchSceneParts.CreateTargetter(s.Root, null, GameplayScene.CIRCLE_DIAMETER);
            circle.fullScaleTime = GameplayScene.FULL_SCALE_TIME;
            circle.minScale = GameplayScene.MIN_SCALE;
            circle.maxScale = GameplayScene.MAX_SCALE;
            circle.testingAllowed = true;
        }));
        _circle = circle!;
    }

    public Targetter Circle => _circle;

    public float BoardRadius => _board.Diameter;

    /// <summary>The circle's radius in board units at its largest for a dart of these stats.</summary>
    public float LargestRadius(float focus) => _circle.GetMaxScale(focus) * GameplayScene.CIRCLE_DIAMETER / 2f;

    public float SmallestRadius => _circle.minScale * GameplayScene.CIRCLE_DIAMETER / 2f;

    /// <summary>
    /// The share of <paramref name="releases"/> darts aimed at the single 20 that land in the 20
    /// (any ring), and of as many aimed at the treble 20 that land in the treble 20, with the
    /// circle frozen at <paramref name="scale"/>. The dart's FOCUS total narrows the scatter;
    /// its AIM total only sets the largest size, which the caller picks.
    /// </summary>
    public (float InNumber, float InTreble) Release(float scale, float focusTotal, int releases, int seed)
    {
        GameRandom.Seed(seed);
        // The circle reads the scatter stat through its own fields when testing is allowed.
        _circle.aim = (int)focusTotal;
        _circle.Node.LocalScale = new Vector2(scale, scale);
        Vector2 up = Vector2.UnitY * _board.Diameter;
        int inNumber = 0, inTreble = 0;
        for (int i = 0; i < releases; i++)
        {
            _circle.MoveTarget(_board.Centre + up * SINGLE_AIM_DISTANCE);
            DartHit single = _board.Score(_circle.GetTargetPosition());
            if (single.Number == 20 && single.Segment is DartboardSegment.DEFAULT or DartboardSegment.TRIPLE or DartboardSegment.DOUBLE) inNumber++;

            _circle.MoveTarget(_board.GetPosition(20, DartboardSegment.TRIPLE));
            DartHit treble = _board.Score(_circle.GetTargetPosition());
            if (treble.Number == 20 && treble.Segment == DartboardSegment.TRIPLE) inTreble++;
        }

        return (inNumber / (float)releases, inTreble / (float)releases);
    }

    /// <summary>The table for the docs: each loadout at its smallest and largest circle.</summary>
    public string Table(int releases, int seed)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"| loadout (stability, focus, aim) | circle | radius | share of the board | aimed at S20: in the 20 | aimed at T20: in T20 |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var (name, stability, focus, aim) in Loadouts)
        {
            foreach (bool smallest in new[] { true, false })
            {
                float scale = smallest ? _circle.minScale : _circle.GetMaxScale(aim);
                float radius = scale * GameplayScene.CIRCLE_DIAMETER / 2f;
                var (number, treble) = Release(scale, focus, releases, seed);
                float area = radius * radius / (BoardRadius * BoardRadius);
                sb.AppendLine(CultureInfo.InvariantCulture,
                    $"| {name} ({stability:0}, {focus:0}, {aim:0}) | {(smallest ? "smallest" : "largest")} | {radius:0} | {area:P0} | {number:P0} | {treble:P0} |");
            }
        }

        return sb.ToString();
    }
}
