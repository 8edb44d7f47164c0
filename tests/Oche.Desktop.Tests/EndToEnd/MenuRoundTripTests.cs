using System.Numerics;
using Oche.Desktop.Hosting;
using Oche.Desktop.Input;
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Window;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Text;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Boot;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Menu;
using Oche.Game.Progression.History;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Navigation;
using Oche.Game.Shell.Startup;
using Oche.Game.Tutorial.Menu;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>
/// The menu in the real window, the way a player past the first match goes round it: start-up
/// lands on home; every tab of the bottom bar and every button of the top bar opens its screen
/// and Escape comes back; the settings switch the game to Russian; Play finds an opponent and
/// the match (played by the computer on both sides) comes back to the menu. Then the game
/// starts again on the same saves and still speaks Russian and counts the match.
/// Set OCHE_MENU_SHOTS to a folder to keep the screenshots.
/// </summary>
[Collection("Window")]
public sealed class MenuRoundTripTests
{
    private const int FrameLimit = 60000;

    [SkippableFact]
    public void Round_the_menu_into_a_match_back_and_again_after_a_restart()
    {
        GameWindow.SkipWithoutDisplay();
        string dir = Directory.CreateTempSubdirectory("oche-menu-e2e-").FullName;
        try
        {
            using (var game = new Game(dir, firstRun: true))
            {
                game.ToHome();
                game.Shot("menu-home.png");

                var menu = game.Menu;
                foreach (var tab in menu.BottomBar.tabs)
                {
                    if (tab.screen == menu.Home.Screen) continue;
                    game.Open(tab.button!.Node, tab.screen!);
                    game.Shot("menu-" + tab.screen!.Node.Name.Replace("Screen", "", StringComparison.Ordinal).ToLowerInvariant() + ".png");
                    game.Back(menu.Home.Screen);
                }

                game.Open(menu.TopPanel.rankText!.Node.Parent!, menu.Ladder.Screen);
                game.Shot("menu-ladder.png");
                game.Back(menu.Home.Screen);
                game.Open(menu.TopPanel.profileIcon!.Node, menu.Profile.Screen);
                game.Shot("menu-profile.png");
                game.Back(menu.Home.Screen);

                game.Open(menu.TopPanel.settingsButton!.Node, menu.Settings.Screen);
                // The chooser goes round: back from English is the last language, Russian.
                game.Tap(menu.Settings.Body.FindDescendant("Previous")!);
                game.Wait(0.5f);
                Assert.Equal("Russian", LocalizationManager.Language);
                game.Shot("menu-settings.png");
                game.Back(menu.Home.Screen);
                Assert.True(IsCyrillic(HomeLeagueText(menu)), $"home reads {HomeLeagueText(menu)}");
                game.Shot("menu-home-russian.png");

                App.Autoplay = true;
                game.Tap(menu.Home.Body.FindDescendant("PlayButton")!);
                game.RunUntil(() => ScreenManger.activeScreen == menu.Matchmaking.Screen && !ScreenManger.InputBlocked, "matchmaking");
                var search = menu.Matchmaking.Node.GetComponent<Oche.Game.Progression.Hub.SearchingScreen>()!;
                game.RunUntil(() => search.currSeconds >= 3, "the search to flick through opponents");
                game.Shot("menu-matchmaking.png");
                game.RunUntil(() => App.Scenes.Current?.Name == "Gameplay", "the match");
                game.Wait(3f);
                game.Shot("menu-match-from-matchmaking.png");
                game.RunUntil(() => App.Scenes.Current?.Name == "Menu", "the match to end and the menu to come back");
                game.RunUntil(() => ScreenManger.activeScreen is not null && !ScreenManger.InputBlocked, "the menu to land");
                Assert.Same(MenuScene.Last!.MatchResult.Screen, ScreenManger.activeScreen);
                game.Wait(2f);
                game.Shot("menu-match-result.png");
                Assert.Equal(1, PlayerData.GetData().GetStats().GetStat(PlayerStatsType.MATCHES_PLAYED));
            }

            using (var game = new Game(dir, firstRun: false))
            {
                game.ToHome();
                Assert.Equal("Russian", LocalizationManager.Language);
                Assert.True(IsCyrillic(HomeLeagueText(game.Menu)), $"home reads {HomeLeagueText(game.Menu)} after the restart");
                Assert.Equal(1, PlayerData.GetData().GetStats().GetStat(PlayerStatsType.MATCHES_PLAYED));
                game.Shot("menu-home-after-restart.png");
            }
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string HomeLeagueText(MenuContext menu) => menu.Home.Body.FindDescendant("LeagueName")!.GetComponent<Label>()!.Text;

    private static bool IsCyrillic(string text) => text.Any(c => c is >= '\u0400' and <= '\u04FF');

    /// <summary>One start of the game on the saves in a folder, in a real window, driven by a scripted pointer and keys.</summary>
    private sealed class Game : IDisposable
    {
        private readonly IKeyValueStore _previousStore = Settings.Store;
        private readonly IMatchHistory _previousHistory = MatchHistory.Current;
        private readonly IDataFolder _previousFolder = GameStorage.Folder;
        private readonly SqliteKeyValueStore _store;
        private readonly DesktopHost _host;
        private Vector2 _pointer;
        private bool _down;
        private Key? _held;

        public Game(string dir, bool firstRun)
        {
            App.Reset();
            Tweens.Clear();
            SpriteLibrary.Clear();
            GameBoot.ResetState();
            _store = SqliteKeyValueStore.Open(Path.Combine(dir, "settings.db"));
            Settings.Store = _store;
            MatchHistory.Current = _store;
            GameStorage.Folder = new DiskDataFolder(dir);
            if (firstRun)
            {
                // A player who finished the first match's tutorial on this build.
                Settings.SetInt(VersionControl.key, VersionControl.BUILT_IN_VERSION);
                Settings.SetInt(MenuTutorial.COMPLETED_KEY, 1);
            }

            GameRandom.Seed(23);
            string content = Path.Combine(AppContext.BaseDirectory, "content");
            GameBoot.LoadContent(content);
            GameBoot.RegisterScenes(App.Scenes);
            _host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true, Speed = 4f }, content);
            Assert.True(_host.Open());
            RaylibInput.Script = () => (_pointer, _down);
            RaylibInput.KeyScript = key => key == _held;
            App.Scenes.LoadImmediately(App.Scenes.Find(0)!);
        }

        public MenuContext Menu => MenuScene.Last!;

        /// <summary>From start-up to home, with the landing switch over.</summary>
        public void ToHome()
        {
            RunUntil(() => App.Scenes.Current?.Name == "Menu" && ScreenManger.activeScreen == MenuScene.Last?.Home.Screen && !ScreenManger.InputBlocked,
                "home after start-up");
            Wait(1.5f); // the intro
        }

        public void Tap(Node node)
        {
            _pointer = node.Position;
            _down = true;
            Wait(0.06f);
            _down = false;
            _host.RunFrame();
        }

        public void Open(Node button, MenuScreen screen)
        {
            Tap(button);
            RunUntil(() => ScreenManger.activeScreen == screen && !ScreenManger.InputBlocked, screen.Node.Name);
            Wait(0.6f);
        }

        /// <summary>Escape, held as a finger would hold a key, then the switch back.</summary>
        public void Back(MenuScreen to)
        {
            _held = Key.Escape;
            Wait(0.06f);
            _held = null;
            _host.RunFrame();
            RunUntil(() => ScreenManger.activeScreen == to && !ScreenManger.InputBlocked, "back to " + to.Node.Name);
        }

        public void RunUntil(Func<bool> condition, string what)
        {
            for (int i = 0; i < FrameLimit && !condition(); i++) _host.RunFrame();
            Assert.True(condition(), $"never reached {what}");
        }

        public void Wait(float seconds)
        {
            double until = App.Clock.Time + seconds;
            RunUntil(() => App.Clock.Time >= until, $"{seconds} s");
        }

        public void Shot(string name)
        {
            if (Environment.GetEnvironmentVariable("OCHE_MENU_SHOTS") is not { Length: > 0 } folder) return;
            Directory.CreateDirectory(folder);
            // The window as the player sees it, cached layers and all, at its 540 x 960 size.
            Assert.True(_host.SaveWindowFrame(Path.Combine(folder, name)));
        }

        public void Dispose()
        {
            _host.Dispose();
            RaylibInput.Script = null;
            RaylibInput.KeyScript = null;
            Tweens.Clear();
            GameBoot.ResetState();
            SpriteLibrary.Clear();
            InlineIcons.Clear();
            App.Reset();
            Settings.Store = _previousStore;
            MatchHistory.Current = _previousHistory;
            GameStorage.Folder = _previousFolder;
            _store.Dispose();
        }
    }
}
