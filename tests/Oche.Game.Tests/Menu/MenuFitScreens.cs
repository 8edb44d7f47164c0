using Oche.Engine.Scene;
using Oche.Game.Progression.Hub;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Shell.TextFit;

namespace Oche.Game.Tests.Menu;

/// <summary>Home with both bars, at their widest: a full-length name, a big balance, the worst rank, the top league.</summary>
internal sealed class HomeFitScreen : ITextFitScreen
{
    public string Name => "Home and bars";

    public Node Show(TextFitRun run)
    {
        var player = PlayerData.GetData();
        player.SetNickname("WWWWWWWWWWWWWWWW");
        player.ChangeCoins(999_980);
        player.ChangeArena(new ArenaInfo(ArenaInfo.RANDOM_SCORE, false, 12));
        var menu = MenuFit.Open(run, m => m.Home);
        menu.TopPanel.SetRating(MenuManager.WORST_RANK);
        return menu.Scene.Root;
    }
}

/// <summary>Matchmaking once the opponent is found, with a full-length name.</summary>
internal sealed class MatchmakingFitScreen : ITextFitScreen
{
    public string Name => "Matchmaking";

    public Node Show(TextFitRun run)
    {
        PlayerData.GetData().SetNickname("WWWWWWWWWWWWWWWW");
        var menu = MenuFit.Open(run, m => m.Matchmaking);
        var search = menu.Matchmaking.Node.GetComponent<SearchingScreen>()!;
        search.searchingText!.ChangeKey(SearchingScreen.FOUND_KEY);
        search.searchingText.ChangeKey(SearchingScreen.SEARCHING_KEY);
        return menu.Matchmaking.Node;
    }
}

/// <summary>Every frame's title, each frame opened in turn.</summary>
internal sealed class FrameTitlesFitScreen : ITextFitScreen
{
    public string Name => "Frame titles";

    public Node Show(TextFitRun run)
    {
        var menu = MenuFit.Open(run, m => m.Home);
        // The real title labels, moved under one shown node so that they are checked together.
        var titles = menu.Overlay.AddChild("Titles");
        foreach (var frame in menu.Frames)
        {
            if (frame.Title is { } title) title.Node.SetParent(titles);
        }

        return titles;
    }
}
