using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.UI;
using Oche.Game.Content.Menu;
using Oche.Game.Content.Theme;
using Oche.Game.Progression.Leagues;

namespace Oche.Game.Progression.Ladder;

/// <summary>
/// The ladder screen: the name of the player's rank over a list of the 51 entries that keeps only
/// the rows in sight, and the player's own row pinned under it with the global rank.
/// </summary>
public static class LadderContent
{
    public const float ROW_GAP = Spacing.Small;
    public const float HEADER_HEIGHT = 70f;
    public const float PREVIEW_HEIGHT = 150f;

    public static LeaderboardScreen Build(MenuContext menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var frame = menu.Ladder;
        var body = frame.Body;
        float h = frame.BodySize.Y;

        var rankName = LeagueUi.Text(body, "RankName", new Vector2(0f, h / 2f - HEADER_HEIGHT / 2f), new Vector2(900f, HEADER_HEIGHT - 10f), 40f, Palette.TextSubtle);

        float listHeight = h - HEADER_HEIGHT - PREVIEW_HEIGHT;
        var list = Ui.List(body, "LadderList", new Vector2(0f, h / 2f - HEADER_HEIGHT - listHeight / 2f), new Vector2(frame.BodySize.X, listHeight),
            columns: 1, cellHeight: LeagueRow.RowSize.Y, gap: ROW_GAP);
        float rowWidth = frame.BodySize.X - list.Padding.Horizontal;

        var previewNode = LeagueUi.Child(body, "PlayerRow", new Vector2(0f, -h / 2f + PREVIEW_HEIGHT / 2f), new Vector2(rowWidth, LeagueRow.RowSize.Y));
        var preview = previewNode.AddComponent<LeagueRow>();

        var screen = frame.Node.AddComponent(new LeaderboardScreen { previewPanel = preview });
        screen.leaderboardManager.rankName = text => rankName.Text = text;
        list.CreateCell = parent =>
        {
            var cell = parent.AddChild("LadderRow");
            cell.Size = new Vector2(rowWidth, LeagueRow.RowSize.Y);
            // Drawn once into a picture of its own, a row scrolls as one quad.
            cell.AddComponent<CachedLayer>();
            cell.AddComponent<LeagueRow>();
            return cell;
        };
        list.BindCell = (cell, slot) => screen.BindRow(cell.GetComponent<LeagueRow>()!, slot);
        screen.LadderBuilt += () =>
        {
            list.Count = screen.leaderboardManager.loadedPlayers.Count;
            list.Rebind();
            list.View.StopMovement();
            list.View.VerticalNormalizedPosition = screen.leaderboardManager.scrollPosition;
        };

        // Every visit builds the ladder again: the rivals may have moved, and so may the player.
        frame.Screen.OnScreenActivated.AddListener(() =>
        {
            screen.Init();
            menu.TopPanel.SetRating(screen.currRank);
        });
        menu.Hub.leaderboardScreen = screen;
        return screen;
    }
}
