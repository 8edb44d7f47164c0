using System.Globalization;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Display;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression.ProfileScreen;

/// <summary>
/// The profile screen: the player's picture large, a grid of pictures to choose from, the four
/// lifetime counters and the coin balance. The counters and the balance are read each time the
/// screen is shown, so a match or a purchase since the last visit shows at once.
/// </summary>
public sealed class ProfileScreen : Component
{
    /// <summary>The coin balance with the coin icon after it.</summary>
    public const string COIN_FORMAT = "{0}<sprite=1>";

    public ProfileIconSlot? userIcon;

    /// <summary>Slot i offers picture i; slots without a picture are hidden.</summary>
    public ProfileIconSlot[] allIcons = [];

    public IconsManager? iconManager;

    /// <summary>One label per lifetime counter, in the counters' order.</summary>
    public Label[] statsText = [];

    public Label? coinText;

    /// <summary>Stores the chosen picture and shows it in the top bar (the hub's picture choice).</summary>
    public Action<int>? selectIcon;

    public ProfileIconSlot? currIconSlot { get; private set; }

    private bool _initialised;

    public override void Awake() => Init();

    public override void OnEnable()
    {
        SetStats();
        if (coinText is not null)
            coinText.Text = string.Format(CultureInfo.InvariantCulture, COIN_FORMAT, PlayerData.GetData().coins);
    }

    /// <summary>Shows the player's picture and wires the grid; runs once.</summary>
    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        iconManager ??= new IconsManager();
        var player = PlayerData.GetData();
        SetIcon(iconManager.GetIcon(player.selectedSpriteIdx));
        for (int i = 0; i < allIcons.Length; i++)
        {
            var slot = allIcons[i];
            var picture = iconManager.GetIcon(i);
            if (picture is null)
            {
                slot.Node.SetActive(false);
                continue;
            }

            slot.SetSprite(picture);
            int index = i;
            slot.GetButton()?.OnClick.AddListener(() => Choose(index));
        }

        if ((uint)player.selectedSpriteIdx < (uint)allIcons.Length) Highlight(allIcons[player.selectedSpriteIdx]);
    }

    /// <summary>Text k shows lifetime counter k.</summary>
    public void SetStats()
    {
        var stats = PlayerData.GetData().GetStats();
        for (int k = 0; k < statsText.Length && k < PlayerStats.COUNT; k++)
        {
            statsText[k].Text = stats.GetStat((PlayerStatsType)k).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetIcon(Engine.Graphics.Sprite? sprite) => userIcon?.SetSprite(sprite);

    private void Choose(int index)
    {
        SetIcon(iconManager?.GetIcon(index));
        Highlight(allIcons[index]);
        selectIcon?.Invoke(index);
    }

    private void Highlight(ProfileIconSlot slot)
    {
        if (ReferenceEquals(slot, currIconSlot)) return;
        currIconSlot?.ToggleHighlight(false);
        currIconSlot = slot;
        slot.ToggleHighlight(true);
    }
}
