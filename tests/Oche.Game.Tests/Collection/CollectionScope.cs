using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Notifications;
using Oche.Engine.Storage;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Tests.Progression.Profile;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Collection;

/// <summary>
/// A clean slate with the shipped item table as the catalogue (pictures stand in by name), an
/// in-memory notification service and a wallet on the profile.
/// </summary>
internal sealed class CollectionScope : IDisposable
{
    private readonly ILocalNotifications previousNotifications = LocalNotifications.Service;
    private readonly ITextResources previousResources = LocalizationManager.Resources;
    private static readonly string Table = File.ReadAllText(Path.Combine(ShippedContent.Folder, "Data", "items.csv"));

    public CollectionScope(bool tutorialCompleted = true, int seed = 1234, Action? beforeCatalogue = null)
    {
        State = new GameStateScope(seed);
        LocalNotifications.Service = Notifications;
        LocalizationManager.ResetForTests(ShippedContent.Resources());
        LocalizationManager.Read("Localization");
        if (tutorialCompleted) GameStateScope.CompleteTutorial();
        beforeCatalogue?.Invoke();
        ItemsManager.ContentText = path => path == ItemsManager.STATS_TABLE ? Table : null;
        SpriteLibrary.Add(new Sprite(ItemsManager.FALLBACK_SPRITE_NAME, 8, 8));
        foreach (var line in Table.Split('\n').Skip(1))
        {
            string id = line.Split(',')[0].Trim();
            if (id.Length > 0) SpriteLibrary.Add(new Sprite(id, 8, 8));
        }

        Items = new ItemsManager();
        Items.Init();
    }

    public GameStateScope State { get; }

    public MemoryLocalNotifications Notifications { get; } = new();

    public ItemsManager Items { get; }

    public PlayerData Player => PlayerData.GetData();

    public IRewardHub Wallet { get; } = new ProfileRewardHub();

    public MemoryKeyValueStore Store => State.Store;

    public IReadOnlyList<ScheduledNotification> Scheduled => Notifications.State.Pending;

    /// <summary>Answers the game's draws from a list: float draws take the fraction, integer draws the number.</summary>
    public static void Script(params double[] draws) => GameRandom.Source = new QueuedRandom(draws);

    /// <summary>Every key with its value, in key order: two snapshots are equal when nothing was written in between.</summary>
    public string Snapshot() => string.Join("\n", Store.Keys.Order(StringComparer.Ordinal).Select(k =>
        $"{k}={Store.GetInt(k, int.MinValue)}|{Store.GetFloat(k, float.NaN)}|{Store.GetString(k, "\u0001")}"));

    public static void FirstTutorialNotDone() => Settings.DeleteKey(MenuTutorial.COMPLETED_KEY);

    public void Dispose()
    {
        LocalNotifications.Service = previousNotifications;
        LocalizationManager.ResetForTests(previousResources);
        State.Dispose();
    }

    private sealed class QueuedRandom(double[] draws) : IRandomSource
    {
        private int next;

        private double Take() =>
            next < draws.Length ? draws[next++] : throw new InvalidOperationException($"The test scripted {draws.Length} draws; the game asked for more");

        public double NextDouble() => Take();

        public int Next(int min, int max)
        {
            double d = Take();
            // GameRandom makes its float draws from the whole integer range.
            if (min == 0 && max == int.MaxValue) return (int)Math.Round(d * (int.MaxValue - 1.0));
            return Math.Clamp((int)d, min, max - 1);
        }
    }
}
