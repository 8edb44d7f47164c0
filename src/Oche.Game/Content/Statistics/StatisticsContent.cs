using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Menu;
using Oche.Game.Content.ShellScreens;
using Oche.Game.Content.Theme;
using Oche.Game.Match.Checkout;
using Oche.Game.Progression.History;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Content.Statistics;

/// <summary>
/// Where the match statistics meet the menu: a button on the profile's counters card that opens
/// the lifetime figures and the average graph over the screen.
/// </summary>
public static class StatisticsContent
{
    public static readonly Vector2 MoreButtonSize = new(230f, 96f);
    public const float DIALOG_WIDTH = 1000f;

    public static void AddToProfile(MenuContext menu, Node statsCard)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(statsCard);
        var at = new Vector2(statsCard.Size.X / 2f - Spacing.Large - MoreButtonSize.X / 2f, statsCard.Size.Y / 2f - 62f);
        var more = Widgets.TextButton(statsCard, "MoreStatistics", at, MoreButtonSize, ButtonLook.Secondary, "button_more_stats", TextSize.Small);
        more.OnClick.AddListener(() => Open(menu.Popups));
    }

    /// <summary>
    /// The result screen's line of figures of the match just played, between the payout and the
    /// continue button; it reads the history each time the screen opens.
    /// </summary>
    public static MatchFigures AddToResult(MenuContext menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var frame = menu.MatchResult;
        float top = frame.BodySize.Y / 2f;
        // Under the free-chest notice (which ends 1235 below the body's top) and above the
        // continue button (which starts 205 above its bottom), so both can show at once.
        float gapMiddle = ((top - 1235f) + (-top + 205f)) / 2f;
        var figures = MatchFiguresPanel.Build(frame.Body, new Vector2(0f, gapMiddle), ResultFiguresWidth);
        frame.Screen.OnScreenActivated.AddListener(figures.Refresh);
        return figures;
    }

    public const float ResultFiguresWidth = 900f;

    /// <summary>Opens the statistics over the screen; the back key, a tap beside it or its close button closes it.</summary>
    public static ProfileStatistics Open(PopupLayer popups)
    {
        ArgumentNullException.ThrowIfNull(popups);
        var content = popups.Open("Statistics", closeOnBack: true, closeOnOutsideTap: true);
        var stats = ProfileStatisticsPanel.Build(content, Vector2.Zero, DIALOG_WIDTH);
        // The card takes its own touches, so only a tap beside it closes the pop-up.
        stats.Node.TouchTarget = true;
        var close = Ui.IconButton(stats.Node, "Close", new Vector2(DIALOG_WIDTH / 2f - 70f, ProfileStatisticsPanel.HEIGHT / 2f - 62f), 84f, "Close", Palette.Text);
        close.OnClick.AddListener(() => popups.Close(content));
        return stats;
    }

    /// <summary>
    /// The settings row that switches the checkout routes under the player's panel on and off;
    /// the choice is stored at once and read by the next match.
    /// </summary>
    public static Toggle AddCheckoutSwitch(Node parent, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var row = parent.AddChild("CheckoutRoutes");
        row.LocalPosition = at;
        row.Size = new Vector2(740f, 110f);
        Ui.Localized(row, "Label", new Vector2(-90f, 0f), new Vector2(540f, 70f), TextSize.Body, Palette.Text, "info_checkout_routes", HorizontalAlign.Left);
        var track = Ui.Picture(row, "Switch", new Vector2(280f, 0f), SwitchSize, "Toggle_Off", Color.White, Palette.TextSubtle);
        var toggle = track.Node.AddComponent<Toggle>();
        toggle.Checkmark.Size = SwitchSize;
        toggle.Checkmark.LocalPosition = Vector2.Zero;
        toggle.CheckmarkImage.Set("Toggle_On");
        toggle.SetIsOnWithoutNotify(CheckoutRouteDisplay.RoutesSwitchedOn);
        toggle.OnValueChanged.AddListener(on =>
        {
            SoundBoard.PlaySoundEffect(SoundEffect.UI_CLICK, 1f);
            Settings.SetInt(CheckoutRouteDisplay.SETTING_KEY, on ? 1 : 0);
        });
        return toggle;
    }

    private static readonly Vector2 SwitchSize = new(160f, 80f);
}
