using Oche.Desktop.Hosting;
using Oche.Desktop.Notifications;
using Oche.Desktop.Platform;
using Oche.Desktop.Storage;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Notifications;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Boot;
using Oche.Game.Content.Splash;
using Oche.Game.Progression.History;
using Oche.Game.Shell.Preferences;
using Oche.Game.Shell.Saves;
using Oche.Game.Shell.Sound;
using Oche.Game.Shell.Startup;


namespace Oche.Desktop;

/// <summary>
/// The desktop game's entry point: reads the command line, makes sure there is a display before
/// anything heavy happens, wires the platform services (log, settings store, data folder, clock,
/// notifications) into the engine, loads the content index and the scene table, and runs the
/// window until the player closes it.
/// </summary>
internal static class Program
{
    private const int NoDisplayExitCode = 2;
    private const int WindowFailedExitCode = 1;

    /// <summary>EX_IOERR: the screenshot asked for was not written.</summary>
    private const int ScreenshotFailedExitCode = 74;

    /// <summary>EX_SOFTWARE: the game itself failed.</summary>
    private const int CrashExitCode = 70;

    public static int Main(string[] args)
    {
        var parsed = DesktopOptions.Parse(args);
        if (parsed.ShouldExit)
        {
            (parsed.Error is null ? Console.Out : Console.Error).WriteLine(parsed.Message);
            return parsed.ExitCode;
        }

        if (DesktopHost.MissingDisplayReason() is { } why)
        {
            Console.Error.WriteLine($"oche: {why}");
            return NoDisplayExitCode;
        }

        try
        {
            return Run(parsed.Options!);
        }
        catch (Exception e)
        {
            // Only reached when the log itself could not be set up.
            Console.Error.WriteLine($"oche: the game crashed before its log was open: {e.GetType().Name}: {e.Message}");
            return CrashExitCode;
        }
    }

    private static int Run(DesktopOptions options)
    {
        if (DataPaths.TryResolve(options, Environment.GetEnvironmentVariable, out var problem) is not { } paths)
        {
            Console.Error.WriteLine($"oche: {problem}");
            return DataFolderLock.CannotWriteExitCode;
        }

        // Before the log: a second game on this folder, or a folder that cannot be written,
        // stops here with one line and leaves every file as it was.
        using var folderLock = DataFolderLock.TryAcquire(paths, out var refused, out var why);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"oche: {why}");
            return refused;
        }

        // The sound and window libraries' own chatter goes to the log from here on, not the terminal.
        NativeOutput.Capture();
        using var log = new FileLogSink(paths.LogFile);
        var previousSink = Log.Sink;
        Log.Sink = log;
        try
        {
            return RunWithLog(options, paths, log);
        }
        catch (Exception e)
        {
            // The whole story goes to the log file; stderr gets one line and where to look.
            Log.Info($"Crash details: {e}");
            Log.Error($"the game crashed: {e.GetType().Name}: {e.Message} (details in {log.FilePath})");
            return CrashExitCode;
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    private static int RunWithLog(DesktopOptions options, DataPaths paths, FileLogSink log)
    {
        // From here on a SIGTERM or Ctrl+C closes the game as its window would.
        using var signals = new ShutdownSignals();
        Log.Info($"Oche starting; data in {paths.DataDirectory}, log in {log.FilePath}");
        string contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        GameBoot.RegisterScenes(App.Scenes);
        var first = options.SceneName is { } name ? App.Scenes.Find(name) : App.Scenes.Find(SplashScene.INDEX);
        var launchPicture = first?.Index == SplashScene.INDEX ? DesktopHost.DecodeLaunchPicture(Path.Combine(contentRoot, SplashScene.LAUNCH_PICTURE)) : null;
        if (first is null)
        {
            var known = string.Join(", ", App.Scenes.Definitions.Select(d => d.Name));
            Console.Error.WriteLine($"oche: --scene {options.SceneName}: no such scene (this build has: {known})");
            return DesktopOptions.UsageExitCode;
        }

        var settings = new HostSettings
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            Speed = options.Speed,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfter = options.ScreenshotAfterSeconds,
            MaxFrames = options.Frames ?? 0,
            StopRequested = () => signals.IsRequested,
            Unthrottled = options.Frames is not null,
        };

        using var host = new DesktopHost(settings, contentRoot);
        // The window first, and at once the splash picture in it; the game's services are made
        // on a worker meanwhile (starting it earlier only slows the window library's own start).
        // The worker only opens and reads: it hands back what it made, and this thread, the one
        // the game runs on, installs it into the engine's host once the worker is done.
        bool opened = host.Open();
        var preparing = Task.Run(() => Prepare(paths, contentRoot));
        if (opened && launchPicture is not null) host.ShowLaunchFrame(launchPicture);
        var prepared = preparing.GetAwaiter().GetResult();
        var store = prepared.Store;
        using var ownedStore = store;
        using var ownedNotifications = prepared.Notifications;
        Install(prepared, options);
        if (!opened) return WindowFailedExitCode;

        if (first.Index == SplashScene.INDEX)
        {
            App.Scenes.LoadImmediately(first);
        }
        else
        {
            // Starting past the start-up scene still needs its version check and a sound service.
            VersionControl.Check(VersionControl.BUILT_IN_VERSION);
            StartupLanguage.Apply();
            var scene = App.Scenes.LoadImmediately(first);
            if (SoundBoard.instance is null) SoundContent.AddBoard(scene.Root);
        }

        host.Run();
        Log.Info(signals.Received is { } signal
            ? $"Oche closing on {signal} after {host.FramesDrawn} frames"
            : $"Oche closing after {host.FramesDrawn} frames");
        ownedStore.Dispose();
        if (store.IsPersistent) Log.Info($"Settings saved and checkpointed in {store.FilePath}");
        if (options.ScreenshotPath is { } shot && host.ScreenshotSaved != true)
        {
            Log.Error(host.ScreenshotSaved is null
                ? $"no screenshot was taken: the game stopped before {options.ScreenshotAfterSeconds} s of game time"
                : $"the screenshot could not be written to {shot}");
            return ScreenshotFailedExitCode;
        }
        return 0;
    }

    /// <summary>
    /// The game's services that take time to make: the settings store, the data folder, the
    /// content index, notifications. Runs on a worker; it opens and reads but installs nothing.
    /// </summary>
    private static PreparedServices Prepare(DataPaths paths, string contentRoot)
    {
        var store = SqliteKeyValueStore.Open(paths.SettingsDatabase);
        var content = GameBoot.IndexContent(contentRoot);
        var notifications = new DesktopNotificationScheduler(paths.NotificationsFile,
            new FreedesktopNotificationDelivery(iconPath: icon => NotificationIcons.Resolve(contentRoot, icon)));
        return new PreparedServices(store, new DiskDataFolder(paths.DataDirectory), content, notifications);
    }

    /// <summary>Makes what the worker prepared, and the options, the engine's and the game's services; on the game's thread.</summary>
    private static void Install(PreparedServices prepared, DesktopOptions options)
    {
        Settings.Store = prepared.Store;
        MatchHistory.Current = prepared.Store;
        GameStorage.Folder = prepared.Folder;
        WallClock.Source = new SystemWallClock();
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        App.DevMode = options.Dev;
        SystemLocale.Name = LocaleEnvironment.MessageLocale(Environment.GetEnvironmentVariable);
        App.Autoplay = options.Autoplay;
        GameBoot.Install(prepared.Content);
        LocalNotifications.Service = prepared.Notifications;
        App.Scenes.SceneLoaded += scene => scene.Root.AddChild("Notifications").AddComponent<NotificationTicker>();
        // Retries refused saves and tells the player once per outage; drawn over the scene.
        App.Scenes.SceneLoaded += scene => scene.Root.AddChild("SaveWarning").AddComponent<SaveWarning>();
    }

    /// <summary>What the start-up worker made, handed to the game's thread.</summary>
    private sealed record PreparedServices(SqliteKeyValueStore Store, DiskDataFolder Folder, ContentIndex Content, DesktopNotificationScheduler Notifications);

    /// <summary>Hands the notification service the time about once a second, in whatever scene is on.</summary>
    private sealed class NotificationTicker : Component
    {
        private float _untilNext;

        public override void Update(float deltaTime)
        {
            _untilNext -= deltaTime;
            if (_untilNext > 0f) return;
            _untilNext = 1f;
            LocalNotifications.Tick(WallClock.Now);
        }
    }
}
