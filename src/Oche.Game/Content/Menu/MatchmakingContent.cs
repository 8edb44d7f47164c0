/*
 * Fills the matchmaking frame's body and puts the SearchingScreen component on the screen's node.
 * Build creates the two profile slots through Slot, the texts, the dart row and the leave button,
 * then passes the pieces that SearchingScreen works with to it in one initializer. The leave
 * button also gets its own listener, which sends the screen manager back to the menu.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Match.Display;
using Oche.Game.Progression.Hub;

namespace Oche.Game.Content.Menu;

/// <summary>
/// The matchmaking screen: the player's picture and name facing the opponent's flicking picture,
/// "VS" between them, the player's darts below and a button to call the search off.
/// </summary>
public static class MatchmakingContent
{
    public const float SEARCH_SECONDS = 3f;
    public const float SLOT = 300f;

    public static void Build(MenuContext menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        // This frame has neither bars nor a title, so the body is the whole 1920-high screen and
        // positions run from -960 to 960. The contents would not fit at these places if the frame
        // were given bars.
        var body = menu.Matchmaking.Body;

        var searching = Ui.Localized(body, "Searching", new Vector2(0f, 640f), new Vector2(960f, 90f), 64f, Palette.TitleText, SearchingScreen.SEARCHING_KEY);

        // The slots are 300 wide and centred 250 either side of the middle, so their inner edges
        // lie at -100 and 100, which is just the width of the versus text.
        var player = Slot(body, "PlayerSlot", new Vector2(-250f, 250f));
        var opponent = Slot(body, "OpponentSlot", new Vector2(250f, 250f));
        var name = Ui.Text(body, "PlayerName", new Vector2(-250f, 40f), new Vector2(420f, 60f), 44f, Color.White);
        name.Literal = true;
        var versus = Ui.Text(body, "Versus", new Vector2(0f, 250f), new Vector2(200f, 130f), 110f, Palette.FigureGold, text: "VS");
        versus.ShadowColor = new Color(0f, 0f, 0f, 0.55f);

        var darts = MenuDarts.Row(body, new Vector2(0f, -300f), 300f, 170f, 9f);

        var leave = Ui.Panel(body, "LeaveButton", new Vector2(0f, -720f), new Vector2(460f, 130f), "Button_Red", Color.White, new Color(0.85f, 0.3f, 0.3f));
        Ui.Localized(leave.Node, "Text", new Vector2(0f, 6f), new Vector2(400f, 90f), 60f, Color.White, "button_cancel");
        var leaveButton = leave.Node.AddComponent<Button>();
        leaveButton.OnClick.AddListener(menu.Screens.BackToMenu);

        menu.Matchmaking.Node.AddComponent(new SearchingScreen
        {
            maxTimeSeconds = SEARCH_SECONDS,
            homeProfile = player,
            enemyProfile = opponent,
            menuDarts = [darts[0], darts[1], darts[2]],
            exitBtn = leaveButton,
            searchingText = searching,
            homeName = name,
        });
    }

    private static ProfileIconSlot Slot(Node parent, string name, Vector2 at)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = at;
        node.Size = new Vector2(SLOT, SLOT);
        var ring = Ui.Picture(node, "Frame", Vector2.Zero, node.Size, MenuArt.AVATAR_FRAME, Color.White, Color.White);
        // The picture is 44 smaller than the ring, 256 against 300, which leaves 22 of the ring
        // showing on each side. It starts without a picture name and is reached through the slot's
        // image.
        var picture = Ui.Picture(node, "Picture", Vector2.Zero, node.Size - new Vector2(44f, 44f), null, Color.White);
        picture.PreserveAspect = true;
        return node.AddComponent(new ProfileIconSlot { image = picture, bgImage = ring });
    }
}
