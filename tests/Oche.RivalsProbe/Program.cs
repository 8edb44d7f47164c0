using System.Globalization;
using Oche.Engine.Storage;
using Oche.Game.Boot;
using Oche.Game.Progression.Ladder;
using Oche.Game.Progression.Profile;

// Rebuilds the ladder over and over with the refresh always due, so every build rewrites the
// rivals file, and prints "ack <n>" after each build has returned. The parent kills this
// process with SIGKILL at a moment of its choosing, most likely in the middle of a write.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Oche.RivalsProbe <data-folder>");
    return 64;
}

GameStorage.Folder = new DiskDataFolder(args[0]);
PlayerData.DefaultNameSource = () => "Probe";
string names = "(unused)\n" + string.Join('\n', Enumerable.Range(1, 50).Select(i => "Rival " + i.ToString(CultureInfo.InvariantCulture)));
var output = Console.Out;
output.WriteLine("ready");
output.Flush();

var ladder = new LeaderboardManager { namesFile = names, maxRatingRefresh = 40 };
for (var i = 0; i < 10_000_000; i++)
{
    Settings.DeleteKey(LeaderboardManager.DATE_SAVE_KEY);
    ladder.Init();
    output.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}

return 0;
