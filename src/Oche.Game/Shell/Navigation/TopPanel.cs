using System.Globalization;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Match.Display;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Shell.Navigation;

/// <summary>
/// The bar over the menu screens: the player's picture, name and rank, the coin balance and the
/// settings button. The coin count runs to each new balance and pulses when it goes up.
/// </summary>
public sealed class TopPanel : Component
{
    public const float COUNT_TIME = 0.25f;
    public const float PULSE_SCALE = 1.2f;
    public const float PULSE_TIME = 0.125f;

    public Node? coinBar;
    public Label? coinText;
    public Label? nameText;
    public Label? rankText;
    public PlayerData? playerData;
    public Button? settingsButton;
    public ProfileIconSlot? profileIcon;

    private Action<float>? _showCount;
    private int _shownRank = int.MinValue;

    public override void Awake() => _showCount = value => ShowCoins((int)value);

    public override void Start()
    {
        playerData ??= PlayerData.GetData();
        if (nameText is not null)
        {
            // A name is the player's own text: shown as typed, never read as markup.
            nameText.Literal = true;
            nameText.Text = playerData.playerName;
        }

        SetCoins(playerData.coins, true);
    }

    /// <summary>Shown exactly with screens whose panel type is present.</summary>
    public void ActivatePanel(MenuScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        Node.SetActive(screen.panelType == PanelType.PRESENT);
    }

    /// <summary>Shows <paramref name="coins"/>, counting from the shown amount when animated.</summary>
    public void SetCoins(int coins, bool animated)
    {
        if (coinText is null) return;
        int from = int.TryParse(coinText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : 0;
        if (!animated)
        {
            ShowCoins(coins);
            return;
        }

        Tweens.Cancel(coinText);
        Tweens.Value(coinText, from, coins, COUNT_TIME, _showCount!).SetEase(Ease.OutSine);
        if (coinBar is null) return;
        Tweens.Cancel(coinBar);
        coinBar.LocalScale = System.Numerics.Vector2.One;
        if (from < coins)
        {
            Tweens.Scale(coinBar, PULSE_SCALE, PULSE_TIME).SetEase(Ease.InOutSine).SetLoops(2, LoopType.PingPong);
        }
    }

    /// <summary>The player's place on the ladder, as "#" and the number.</summary>
    public void SetRating(int rank)
    {
        if (rankText is null || rank == _shownRank) return;
        _shownRank = rank;
        rankText.Text = "#" + rank.ToString(CultureInfo.InvariantCulture);
    }

    public void SetName(string playerName)
    {
        if (nameText is not null) nameText.Text = playerName;
    }

    public void SetProfileIcon(Sprite? sprite) => profileIcon?.SetSprite(sprite);

    /// <summary>The settings button shows exactly with screens that want it.</summary>
    public void CheckSettingsButton(MenuScreen menuScreen)
    {
        ArgumentNullException.ThrowIfNull(menuScreen);
        settingsButton?.Node.SetActive(menuScreen.hasSettingsButton);
    }

    private void ShowCoins(int value)
    {
        if (coinText is null) return;
        string text = value.ToString(CultureInfo.InvariantCulture);
        if (coinText.Text != text) coinText.Text = text;
    }
}
