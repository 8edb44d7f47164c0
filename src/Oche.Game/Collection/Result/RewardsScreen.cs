using System.Globalization;
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Sound;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Collection.Result;

/// <summary>
/// The match result: both players' figures, the coins and trophies counting up and flying to
/// the top bar, the free-chest roll, and the button to go on. The match is paid once, in one
/// batch, the moment the screen sets up; the counting only shows it.
/// </summary>
public sealed class RewardsScreen : Component
{
    public const string WIN_BANNER = "Banner_Win";
    public const string LOSE_BANNER = "Banner_Lose";

    public RewardsStatsPanel playerPanel = null!;
    public RewardsStatsPanel enemyPanel = null!;
    public Label coinsText = null!;
    public Label trophiesText = null!;
    public Label gameResultText = null!;
    public Button proceedBtn = null!;
    public Image banner = null!;
    public Node rewardsPanel = null!;
    public Node rewardsText = null!;
    public Image? darboard;
    public Image? background;
    public Node? dropNotice;
    public Label? dropText;

    public IRewardHub wallet = new ProfileRewardHub();
    public FreeRewardsManager freeRewards = null!;

    /// <summary>The arena's board and background pictures by league index; the league rules.</summary>
    public Func<int, Sprite?>? dartBoardSprite;
    public Func<int, Sprite?>? backgroundSprite;

    /// <summary>Flying icons from a screen position: coins and trophies.</summary>
    public Action<Vector2, int>? animateCoins;
    public Action<Vector2, int>? animateRating;

    /// <summary>Shows the dropped chest's rarity.</summary>
    public Action<Oche.Game.Collection.Items.Rarity>? onDrop;

    /// <summary>Where the proceed button leads.</summary>
    public Action? proceed;

    public ResultPayout payout { get; private set; }
    public StoredResult? result { get; private set; }
    public bool shown { get; private set; }

    public override void Awake()
    {
        proceedBtn.OnClick.AddListener(() => proceed?.Invoke());
    }

    /// <summary>Sets the screen up for the pending result and pays it; does nothing without one.</summary>
    public bool Show()
    {
        if (!StoredResult.Pending()) return false;
        var player = PlayerData.GetData();
        var stored = StoredResult.Read(player.playerName);
        result = stored;
        bool replay = MenuTutorial.TempTutorialActive();
        int league = player.selectedArena.idx;

        enemyPanel.Node.SetActive(!replay);
        if (darboard is not null) darboard.Sprite = dartBoardSprite?.Invoke(league) ?? darboard.Sprite;
        if (background is not null) background.Sprite = backgroundSprite?.Invoke(league) ?? background.Sprite;
        playerPanel.InitPanel(stored.player.name, stored.player.finalScore, stored.player.dartsTotal, stored.player.bestHit);
        enemyPanel.InitPanel(stored.enemy.name, stored.enemy.finalScore, stored.enemy.dartsTotal, stored.enemy.bestHit);
        coinsText.Text = "0<sprite=1>";
        trophiesText.Text = "0<sprite=2>";

        payout = ResultPayout.PayForSelectedArena(stored, freeRewards, wallet);
        if (replay) MenuTutorial.ToggleTempTutorial(false);
        shown = true;

        SoundBoard.PlaySoundEffect(stored.won ? SoundEffect.GAME_WIN : SoundEffect.GAME_LOSE, 1);
        banner.Sprite = SpriteLibrary.Find(stored.won ? WIN_BANNER : LOSE_BANNER);
        gameResultText.Text = CollectionText.Get(stored.won ? "info_win" : "info_lose");
        bool paid = stored.won && payout.coins + payout.trophies > 0;
        rewardsPanel.SetActive(paid);
        rewardsText.SetActive(paid);
        if (paid) CountUp();
        ShowDrop();

        proceedBtn.Node.SetActive(false);
        Tweens.DelayedCall(1f, () =>
        {
            proceedBtn.Node.SetActive(true);
            Tweens.Scale(proceedBtn.Node, 1f, 0.5f).From(0.2f).SetEase(Ease.OutBack);
        }, proceedBtn.Node);
        return true;
    }

    private void CountUp()
    {
        int coins = payout.coins;
        int trophies = payout.trophies;
        int shownCoins = -1;
        Tweens.Value(coinsText.Node, 0f, coins, 1f, v =>
        {
            int n = (int)v;
            if (n == shownCoins) return;
            shownCoins = n;
            coinsText.Text = n.ToString(CultureInfo.InvariantCulture) + "<sprite=1>";
        }).SetEase(Ease.OutSine).OnComplete(() => animateCoins?.Invoke(coinsText.Node.Position, 10));

        int shownTrophies = -1;
        Tweens.Value(trophiesText.Node, 0f, trophies, 1f, v =>
        {
            int n = (int)v;
            if (n == shownTrophies) return;
            shownTrophies = n;
            trophiesText.Text = n.ToString(CultureInfo.InvariantCulture) + "<sprite=2>";
        }).SetEase(Ease.OutSine).SetDelay(0.7f).OnComplete(() => animateRating?.Invoke(trophiesText.Node.Position, trophies));
    }

    // A chest that dropped is worth telling at once; the slot on the home screen shows it afterwards.
    private void ShowDrop()
    {
        if (dropNotice is null) return;
        bool dropped = payout.drop.dropped && payout.drop.slot >= 0;
        dropNotice.SetActive(dropped);
        if (!dropped || dropText is null) return;
        dropText.Text = CollectionText.Get("info_free_chest");
        onDrop?.Invoke(payout.drop.rarity);
        Tweens.Scale(dropNotice, 1f, 0.5f).From(0f).SetDelay(1.6f).SetEase(Ease.OutBack);
    }
}
