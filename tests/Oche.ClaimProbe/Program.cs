using System.Globalization;
using Oche.Desktop.Storage;
using Oche.Engine.Core;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Items;
using Oche.Game.Collection.Result;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.Profile;
using Oche.Game.Tutorial.Menu;

// Buys chests ("buy") or pays won matches ("payout") one after another through the real store
// and prints "ack <n>" after each has returned, so the parent can kill it at any moment and
// check that every purchase or payout is in the store whole or not at all.
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: Oche.ClaimProbe <settings.db> <items.csv> buy|payout");
    return 64;
}

Log.Sink = new MemoryLogSink();
var store = SqliteKeyValueStore.Open(args[0]);
Settings.Store = store;
string table = File.ReadAllText(args[1]);
ItemsManager.ContentText = path => path == ItemsManager.STATS_TABLE ? table : null;
PlayerData.DefaultNameSource = () => "Probe";
GameRandom.Seed(99);
new MenuTutorial().CompleteTutorial();
var items = new ItemsManager();
items.Init();
var player = PlayerData.GetData();
var wallet = new ProfileRewardHub();
player.ChangeCoins(1_000_000_000 - player.coins);

var output = Console.Out;
output.WriteLine("ready");
output.Flush();

var rewards = new FreeRewardsManager(wallet);
for (var i = 0; i < 1_000_000; i++)
{
    if (args[2] == "buy")
    {
        ChestOpener.Buy(items, Rarity.COMMON, leagueUnlocked: 0, sale: false, wallet);
    }
    else
    {
        Settings.SetInt(MatchSummary.GAME_STATUS_KEY, (int)GameStatus.VICTORY);
        Settings.SetInt(MatchSummary.REWARDS_PENDING_KEY, 1);
        ResultPayout.Pay(StoredResult.Read(player.playerName), 200, 30, noRewards: false, rewards, wallet);
    }

    output.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}

store.Dispose();
return 0;
