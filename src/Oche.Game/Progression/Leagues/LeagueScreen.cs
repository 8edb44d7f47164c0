using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Hub;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Progression.Leagues;

/// <summary>
/// The league list and its rules: which leagues are open, which one is next and what it takes,
/// buying it, and choosing the arena of the next match among the open ones. The cards on show
/// are bound from this state each time, so a card that scrolls into view shows its league as
/// it is now.
/// </summary>
public sealed class LeagueScreen : Component, IMenuLeagues
{
    public const string SAVE_KEY = LeagueUnlocks.SAVE_KEY;

    private readonly ArenaInfo?[] _arenas = new ArenaInfo?[LeagueTable.LEAGUE_COUNT];
    private LeagueUnlocks _unlocks = null!;
    private int _selected;
    private bool _setUp;

    /// <summary>The cards on show; each one knows the league it is bound to.</summary>
    public List<LeaguePanel> leaguePanels = [];

    public ScrollView? scrollView;

    /// <summary>The list the cards live in, when they live in one that reuses them.</summary>
    public RecyclingList? list;

    /// <summary>The menu's hub, through which coins are paid and the arena is chosen.</summary>
    public MenuManager? menuManager;

    public HomeScreen? homeScreen;

    /// <summary>The three board pictures, by board group.</summary>
    public Sprite?[] dartBoards = [];

    /// <summary>The arena backgrounds, by background index.</summary>
    public Sprite?[] backgrounds = [];

    public static ReadOnlySpan<int> trophies => LeagueTable.Trophies;
    public static ReadOnlySpan<int> prices => LeagueTable.PriceList;
    public static ReadOnlySpan<int> points => LeagueTable.StartingScores;

    /// <summary>The highest unlocked league index.</summary>
    public int leagueUnlocked => Unlocks.leagueUnlocked;

    public int LeagueUnlocked => leagueUnlocked;

    /// <summary>The league whose card shows as chosen.</summary>
    public int SelectedLeague => _selected;

    private LeagueUnlocks Unlocks => _unlocks ??= LeagueUnlocks.Load();

    /// <summary>At menu start: the stored unlocks, and the list scrolled to the chosen league.</summary>
    public void Init()
    {
        _unlocks = LeagueUnlocks.Load();
        _selected = Math.Clamp(PlayerData.GetData().selectedArena.idx, 0, LeagueTable.LAST_INDEX);
        list?.Refresh();
        SetUpCards();
        if (scrollView is not null) scrollView.VerticalNormalizedPosition = ScrollPositionFor(_selected);
    }

    /// <summary>Where the list opens for a chosen league: 1 (the top) for the first, 1 - 12/13 for the last.</summary>
    public static float ScrollPositionFor(int idx) => 1f - idx / (float)LeagueTable.LEAGUE_COUNT;

    /// <summary>Wires the cards once and shows every league as it stands.</summary>
    public void SetUpCards()
    {
        if (!_setUp)
        {
            _setUp = true;
            foreach (var panel in leaguePanels) Wire(panel);
        }

        foreach (var panel in leaguePanels)
        {
            if (panel.idx >= 0) Bind(panel, panel.idx);
        }

        SelectLeague(_selected);
    }

    /// <summary>Adds a card made after set-up (a row of a list that grew).</summary>
    public void AddPanel(LeaguePanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        leaguePanels.Add(panel);
        if (_setUp) Wire(panel);
    }

    /// <summary>Shows league <paramref name="idx"/> on <paramref name="panel"/>, as it stands now.</summary>
    public void Bind(LeaguePanel panel, int idx)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (panel.idx != idx) panel.FinishAnimations();
        int league = Math.Clamp(idx, 0, LeagueTable.LAST_INDEX);
        var arena = _arenas[league] ??= ArenaOf(league);
        arena.SetSprites(GetDartBoardSprite(league), GetBackgroundsSprite(league));
        panel.Init(idx, arena.doubleOut, RewardsManager.coins[league], RewardsManager.trophies[league], arena.score, arena);
        panel.SetRequirments(LeagueTable.PriceOf(idx), LeagueTable.TrophiesFor(idx));
        switch (Unlocks.StateOf(idx, PlayerData.GetData().rating))
        {
            case LeagueCardState.UNLOCKED:
                panel.SetUnlocked();
                panel.ToggleSelected(idx == _selected);
                break;
            case LeagueCardState.TROPHIES_SHORT:
                panel.SetLocked(false);
                break;
            case LeagueCardState.BUYABLE:
                panel.SetAvailable();
                break;
            default:
                panel.SetLocked(true);
                break;
        }
    }

    /// <summary>Brings the next league's card up to date with the player's trophies and coins.</summary>
    public void AvailabilityCheck()
    {
        if (Unlocks.AllUnlocked) return;
        int next = leagueUnlocked + 1;
        if (PanelFor(next) is not { } card) return;
        if (PlayerData.GetData().rating < card.ratingReq)
        {
            card.SetLocked(false);
        }
        else
        {
            card.SetAvailable();
            card.PriceCheck();
        }
    }

    public bool CanBuyLeague()
    {
        var profile = PlayerData.GetData();
        return Unlocks.CanBuyLeague(profile.coins, profile.rating);
    }

    /// <summary>
    /// Buys league <paramref name="idx"/>: it opens, its price is paid through the hub, it becomes
    /// the arena of the next match. Anything but the next league, or without the coins and
    /// trophies for it, is refused.
    /// </summary>
    public void UnlockLeague(int idx)
    {
        var profile = PlayerData.GetData();
        int price = LeagueTable.PriceOf(idx);
        using (var batch = Settings.BeginBatch())
        {
            if (!Unlocks.TryUnlock(idx, profile.coins, profile.rating)) return;
            profile.SetAchievementPrgoress(AchievementTypes.UNLOCK_LEAGUE, 1);
            PayThroughHub(-price);
            var arena = ArenaOf(idx);
            SelectThroughHub(arena);
            batch.Commit();
        }

        if (PanelFor(idx) is { } card)
        {
            card.SetUnlocked();
            card.AnimateUnlocking();
        }

        if (idx < LeagueTable.LAST_INDEX) PanelFor(idx + 1)?.SetAvailable();
        SelectLeague(idx);
        AvailabilityCheck();
        Log.Info($"League {idx + 1} unlocked for {price} coins");
    }

    /// <summary>Marks the card of league <paramref name="idx"/> as chosen, and no other.</summary>
    public void SelectLeague(int idx)
    {
        _selected = idx;
        foreach (var panel in leaguePanels)
        {
            if (panel.IsSelected())
            {
                panel.ToggleSelected(false);
                break;
            }
        }

        PanelFor(idx)?.ToggleSelected(true);
    }

    public Sprite? GetDartBoardSprite(int idx)
    {
        int group = LeagueTable.DartBoardGroup(idx);
        return group < dartBoards.Length ? dartBoards[group] : null;
    }

    public Sprite? GetBackgroundsSprite(int idx)
    {
        int background = LeagueTable.PickBackground(idx, backgrounds.Length);
        return background >= 0 ? backgrounds[background] : null;
    }

    public int GetCoinsReward(int idx) => new RewardsManager(idx).coinsReward;

    public int GetRatingReward(int idx) => new RewardsManager(idx).trophiesReward;

    /// <summary>The arena of league <paramref name="idx"/>, with its pictures.</summary>
    public ArenaInfo ArenaOf(int idx)
    {
        int score = idx == LeagueTable.LAST_INDEX ? LeagueTable.RANDOM_SCORE : LeagueTable.StartingScoreOf(idx);
        return new ArenaInfo(score, LeagueTable.IsDoubleOut(idx), idx, GetDartBoardSprite(idx), GetBackgroundsSprite(idx));
    }

    /// <summary>The card bound to league <paramref name="idx"/>, if one is on show.</summary>
    public LeaguePanel? PanelFor(int idx)
    {
        foreach (var panel in leaguePanels)
        {
            if (panel.idx == idx && panel.Node.ActiveSelf) return panel;
        }

        return null;
    }

    private void Wire(LeaguePanel panel)
    {
        panel.GetButton().OnClick.AddListener(() => OnCardPressed(panel));
        panel.OnLeagueUnlocked.AddListener(() => OnBuyPressed(panel));
    }

    private void OnCardPressed(LeaguePanel panel)
    {
        int idx = panel.idx;
        if (!Unlocks.IsUnlocked(idx)) return;
        SelectThroughHub(ArenaOf(idx));
        SelectLeague(idx);
        SoundBoard.PlaySoundEffect(SoundEffect.UI_CLICK, 1);
    }

    private void OnBuyPressed(LeaguePanel panel)
    {
        int before = leagueUnlocked;
        UnlockLeague(panel.idx);
        if (leagueUnlocked != before) SoundBoard.PlaySoundEffect(SoundEffect.UI_CLAIM, 1);
    }

    private MenuManager? Hub => menuManager ?? MenuManager.Current;

    private void PayThroughHub(int coins)
    {
        if (Hub is { } hub)
        {
            hub.AddCoins(coins);
            return;
        }

        Log.Warning("The league screen has no menu hub; the price is taken from the profile without the hub's side effects");
        PlayerData.GetData().ChangeCoins(coins);
    }

    private void SelectThroughHub(ArenaInfo arena)
    {
        if (Hub is { } hub)
        {
            hub.SelectLeague(arena);
            return;
        }

        PlayerData.GetData().ChangeArena(arena);
    }
}
