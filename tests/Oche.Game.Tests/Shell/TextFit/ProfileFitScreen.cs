/*
 * Fills the player's data with wide values, then opens the profile screen so that its labels are
 * measured at full length.
 */
using Oche.Engine.Scene;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Shell.TextFit;

internal sealed class ProfileFitScreen : ITextFitScreen
{
    public string Name => "Profile";

    public Node Show(TextFitRun run)
    {
        // The data is set before MenuFit.Open, which builds the menu and returns it already
        // settled.
        var player = PlayerData.GetData();
        // The widest the screen gets: a full-length name, a six-figure balance, big counters.
        player.SetNickname("WWWWWWWWWWWWWWWW");
        player.ChangeCoins(999_980);
        player.SetStat(PlayerStatsType.MATCHES_PLAYED, 12_345);
        player.SetStat(PlayerStatsType.MATCHES_WON, 9_876);
        player.SetStat(PlayerStatsType.GOLD_EARNED, 1_234_567);
        player.SetStat(PlayerStatsType.ITEMS_UNLOCKED, 96);
        return MenuFit.Open(run, m => m.Profile).Profile.Node;
    }
}
