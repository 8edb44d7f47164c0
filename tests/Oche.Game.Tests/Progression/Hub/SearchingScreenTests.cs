/*
 * Follows the search for an opponent from the matchmaking screen to the loaded match, on the
 * fixture's simulated time. The helper Searching starts a settled menu with a chosen search time;
 * each test then enters the screen and watches the opponent's picture, the stored choice and the
 * current scene. The three cases are a full search, one with no time at all, and one that is left
 * just before the match loads.
 */
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Game.Progression.Hub;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Progression.Hub;

public sealed class SearchingScreenTests
{
    /// <summary>
    /// Hands the fixture over to the caller, who has to dispose it. The list of changes comes back
    /// empty, for the test to fill while frames run.
    /// </summary>
    private static (MenuSceneFixture Fixture, SearchingScreen Search, List<(double Time, Sprite? Picture)> Changes) Searching(float maxTime)
    {
        var f = new MenuSceneFixture();
        // Twenty distinct pictures, so every change of the opponent's slot can be seen.
        for (int i = 0; i < 20; i++) SpriteLibrary.Add(new Sprite("Avatar_" + i, 8, 8));
        // Set in the Start callback, before the screen is ever shown, so the first search already
        // uses it.
        f.Start(menu => menu.Matchmaking.Node.GetComponent<SearchingScreen>()!.maxTimeSeconds = maxTime);
        f.Settle();
        var search = f.Menu.Matchmaking.Node.GetComponent<SearchingScreen>()!;
        return (f, search, new List<(double, Sprite?)>());
    }

    [Fact]
    public void A_three_second_search_changes_the_picture_six_times_and_starts_the_match_soon_after_the_last()
    {
        var (f, search, changes) = Searching(3f);
        using var _ = f;
        var slot = search.enemyProfile!.image!;
        f.Menu.Home.Node.FindDescendant("PlayButton")!.GetComponent<Oche.Engine.UI.Button>()!.Click();
        double loaded = -1;
        f.RunUntil(() =>
        {
            // currSeconds goes up by one with each picture change, not with each second, so it
            // running ahead of the list means a new picture. The time and sprite are noted in the
            // same check.
            if (search.currSeconds > changes.Count) changes.Add((App.Clock.Time, slot.Sprite));
            if (App.Scenes.Current?.Name == "Gameplay") loaded = App.Clock.Time;
            return loaded >= 0;
        }, 10f, "the match to load");

        // A change every 0.5 s over 3 s makes 6.
        Assert.Equal(6, changes.Count);
        Assert.All(changes, c => Assert.NotNull(c.Picture));
        // The slot, the index and the stored enemyIcon must agree at the end, so the match is
        // played against the opponent last shown.
        Assert.Same(search.iconsManager!.GetIcon(search.currIconIdx), changes[^1].Picture);
        Assert.Equal(6, search.currSeconds);
        for (int i = 1; i < changes.Count; i++) Assert.Equal(0.5, changes[i].Time - changes[i - 1].Time, 1);
        // The match does not load on the last change itself: there is a pause of nearly two
        // seconds, which is also the time in which leaving can still call it off.
        Assert.InRange(loaded - changes[^1].Time, 1.8, 2.0);
        Assert.Equal(search.currIconIdx, f.Store.GetInt("enemyIcon", -1));
    }

    [Fact]
    public void With_no_search_time_the_search_ends_at_once_on_the_picture_shown_last()
    {
        var (f, search, _) = Searching(0f);
        using var __ = f;
        // An older choice is stored first, so the 0 read later shows that the search wrote its own
        // index over the 7.
        f.Store.SetInt("enemyIcon", 7);

        ScreenManger.SwitchScreen(f.Menu.Matchmaking.Screen, -1f, false);
        f.Host.Seconds(f.Fade);

        Assert.Equal(0, search.currSeconds);
        Assert.Equal(0, f.Store.GetInt("enemyIcon", -1));
        Assert.True(search.MatchStarting);
        // Once the match is starting, the leave button is gone.
        Assert.False(search.exitBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void Leaving_before_the_match_starts_calls_it_off()
    {
        var (f, search, _) = Searching(1f);
        using var __ = f;

        ScreenManger.SwitchScreen(f.Menu.Matchmaking.Screen, -1f, false);
        f.Settle();
        f.Host.Seconds(1.2f); // the search is over, the pictures are about to leave
        Assert.True(search.MatchStarting);
        ScreenManger.s_PreviousScreen();
        // Far longer than the pause of about two seconds before a match loads, so a start that had
        // not been called off would have changed the scene by now.
        f.Host.Seconds(4f);

        Assert.Equal("Menu", App.Scenes.Current!.Name);
        Assert.Same(f.Menu.Home.Screen, ScreenManger.activeScreen);

        // A new visit searches afresh, with the leave button and the pictures back.
        ScreenManger.SwitchScreen(f.Menu.Matchmaking.Screen, -1f, false);
        // Only the fade has passed, so the one-second search is still running. What the first
        // visit changed, the hidden button, the scaled picture and the starting flag, must have
        // been put back.
        f.Host.Seconds(f.Fade);
        Assert.True(search.exitBtn!.Node.ActiveSelf);
        Assert.Equal(1f, search.homeProfile!.Node.LocalScale.X, 3);
        Assert.False(search.MatchStarting);
    }
}
