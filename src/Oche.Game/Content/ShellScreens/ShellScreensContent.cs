using Oche.Engine.Hosting;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Menu;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Content.ShellScreens;

/// <summary>Fills the menu's settings, profile and developer frames and ties them to the hub.</summary>
public static class ShellScreensContent
{
    // Kept per host, so a fresh host (a new run, a test) starts without one.
    private sealed class HostState
    {
        public (SettingsParts Settings, ProfileParts Profile, DebugParts? Debug)? last;
    }

    /// <summary>What was built the last time, for tests and tools; null in a run without the menu.</summary>
    public static (SettingsParts Settings, ProfileParts Profile, DebugParts? Debug)? Last
    {
        get => EngineHost.Current.Get<HostState>().last;
        private set => EngineHost.Current.Get<HostState>().last = value;
    }

    public static void Build(MenuContext menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var hub = menu.Hub;

        var settings = SettingsContent.Build(menu.Settings.Body, () => ScreenManger.SwitchScreen(menu.Debug.Screen, -1f, false));
        settings.Panel.startTutorialReplay = hub.StartTempTutorial;

        var profile = ProfileContent.Build(menu.Profile.Body, hub.SelectIcon, hub.ChangeNickname);
        // A name changed elsewhere (or a blank entry given up) shows as stored each visit.
        menu.Profile.Screen.OnScreenActivated.AddListener(profile.Name.ShowStoredName);
        Statistics.StatisticsContent.AddToProfile(menu, profile.StatsCard);

        // Only development runs can open the developer tools, so only they build them.
        DebugParts? debug = null;
        if (App.DevMode) debug = DebugContent.Build(menu.Debug.Body, ItemsManager.ContentText(ItemsManager.STATS_TABLE));

        Last = (settings, profile, debug);
    }
}
