using System.Globalization;
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.UI;
using Oche.Game.Content.Menu;
using Oche.Game.Content.Theme;

namespace Oche.Game.Progression.Leagues;

/// <summary>
/// The league list: thirteen cards in a list that keeps only the cards in sight, with the rules
/// of <see cref="LeagueScreen"/> behind them; the hub gets the screen, the home screen a card.
/// </summary>
public static class LeaguesContent
{
    public const float CARD_GAP = Spacing.Large;

    /// <summary>The home card's scale: the card fits between the board and the darts.</summary>
    public const float HOME_CARD_SCALE = 0.84f;

    public static readonly Vector2 HomeCardPosition = new(0f, -112f);

    public static LeagueScreen Build(MenuContext menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var frame = menu.Leagues;
        var list = Ui.List(frame.Body, "LeagueList", Vector2.Zero, frame.BodySize, columns: 1, cellHeight: LeaguePanel.CardSize.Y, gap: CARD_GAP);
        float cardWidth = frame.BodySize.X - list.Padding.Horizontal;

        var screen = frame.Node.AddComponent(new LeagueScreen
        {
            list = list,
            scrollView = list.View,
            menuManager = menu.Hub,
            homeScreen = menu.Hub.homeSreen,
            dartBoards = Pictures("Board_", 3),
            backgrounds = Pictures("Arena_", 13),
        });
        list.CreateCell = parent =>
        {
            var cell = parent.AddChild("LeagueCard");
            cell.Size = new Vector2(cardWidth, LeaguePanel.CardSize.Y);
            // A card is a dozen pictures and texts that only change when it shows another
            // league: drawn once into a picture of its own, it scrolls as one quad.
            cell.AddComponent<CachedLayer>();
            screen.AddPanel(cell.AddComponent<LeaguePanel>());
            return cell;
        };
        list.BindCell = (cell, idx) => screen.Bind(cell.GetComponent<LeaguePanel>()!, idx);
        list.Count = LeagueTable.LEAGUE_COUNT;

        frame.Screen.OnScreenActivated.AddListener(screen.AvailabilityCheck);
        menu.Hub.leagueScreen = screen;
        if (menu.Hub.homeSreen is { } home) BuildHomeCard(menu, home);
        return screen;
    }

    /// <summary>
    /// The home screen's card for the chosen arena, in the place of the plain league name, score
    /// and finishing-rule texts it shows until there is a card.
    /// </summary>
    private static void BuildHomeCard(MenuContext menu, Hub.HomeScreen home)
    {
        var node = menu.Home.Body.AddChild("LeagueCard");
        node.LocalPosition = HomeCardPosition;
        node.Size = LeaguePanel.CardSize;
        node.LocalScale = new Vector2(HOME_CARD_SCALE);
        var card = node.AddComponent<LeaguePanel>();
        card.SetUnlocked();
        card.ToggleSelected(true);
        // The home card only shows the arena: choosing and buying happen on the league list.
        card.GetButton().Interactable = false;

        foreach (var stand in new[] { home.leagueName?.Node, home.scoreText?.Node, home.doubleOutTag })
        {
            if (stand is null) continue;
            stand.SetActive(false);
            home.centerTexts.Remove(stand);
        }

        home.leagueName = null;
        home.scoreText = null;
        home.doubleOutTag = null;
        home.centerTexts.Add(node);
        home.leaguePanel = card;
    }

    private static Sprite?[] Pictures(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => SpriteLibrary.Find(prefix + i.ToString(CultureInfo.InvariantCulture))).ToArray();
}
