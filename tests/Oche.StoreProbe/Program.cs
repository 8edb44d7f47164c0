using System.Globalization;
using Oche.Desktop.Storage;
using Oche.Engine.Storage;
using Oche.Game.Match.End;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.Profile;
using Oche.Game.Tutorial.Menu;

// A child process for the store's crash tests. It writes until it is killed and prints "ack <n>"
// once write (or batch, or match end) n has returned, so the parent knows what the store
// acknowledged before the kill.
//   writes:     three single writes per step
//   batches:    one batch per step of <keys> keys (default 40), all holding the step number
//   match-ends: one won 301 match per step, counted into the profile and the match history as the game does
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: Oche.StoreProbe <settings.db> writes|batches|match-ends <key-prefix> [keys]");
    return 64;
}

var store = SqliteKeyValueStore.Open(args[0]);
var mode = args[1];
var prefix = args[2];
var output = Console.Out;
var batchKeys = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 40;

Action<int> step;
switch (mode)
{
    case "writes":
        step = i =>
        {
            store.SetInt(prefix + i.ToString(CultureInfo.InvariantCulture), i);
            store.SetString("text", prefix + i.ToString(CultureInfo.InvariantCulture) + new string('t', i % 700));
            store.SetFloat("float", i * 0.5f);
        };
        break;
    case "batches":
        step = i =>
        {
            using var batch = store.BeginBatch();
            for (var k = 0; k < batchKeys; k++) store.SetInt(prefix + k.ToString(CultureInfo.InvariantCulture), i);
            store.SetString(prefix + "text", new string('t', 1 + i % 3000));
            batch.Commit();
        };
        break;
    case "match-ends":
        Settings.Store = store;
        store.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        PlayerData.DefaultNameSource = () => "Probe";
        var sink = new ProfileMatchEndSink(PlayerData.GetData());
        var board = new Dartboard();
        step = _ =>
        {
            // What the menu does when it has shown a result: the summary is no longer waiting.
            store.SetInt(MatchSummary.REWARDS_PENDING_KEY, 0);
            var rules = new MatchRules(board, 301, PlayerIndex.HUMAN, false, PlayerIndex.HUMAN);
            Turn(rules, (20, DartboardSegment.TRIPLE), (20, DartboardSegment.TRIPLE), (20, DartboardSegment.TRIPLE));
            Turn(rules, (1, DartboardSegment.DEFAULT), (1, DartboardSegment.DEFAULT), (1, DartboardSegment.DEFAULT));
            Turn(rules, (20, DartboardSegment.TRIPLE), (19, DartboardSegment.TRIPLE), (2, DartboardSegment.DOUBLE));
            if (rules.GameStatus != GameStatus.VICTORY) throw new InvalidOperationException($"the scripted match ended {rules.GameStatus}");
            MatchEnd.Report(rules, "Rival", tutorialMode: false, sink, store, history: store, league: 0);
        };
        break;
    default:
        Console.Error.WriteLine($"unknown mode \"{mode}\"");
        return 64;
}

output.WriteLine("ready");
output.Flush();
for (var i = 0; i < 1_000_000; i++)
{
    step(i);
    output.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
store.Dispose();
return 0;

static void Turn(MatchRules rules, params (int Number, DartboardSegment Segment)[] darts)
{
    if (!rules.StartTurn()) throw new InvalidOperationException("the next turn did not start");
    foreach (var (number, segment) in darts)
    {
        var outcome = rules.EvaluateHit(number, segment);
        if (outcome.Next == TurnStep.EndTurn)
        {
            rules.EndTurn();
            return;
        }
        if (outcome.Next == TurnStep.MatchOver) return;
    }
}
