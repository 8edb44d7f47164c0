/*
 * Fills the home frame's body and ties it to the hub. Build lays out the pictures and texts around
 * the body's centre, adds a HomeScreen component to the screen's node with references to those
 * pieces, and hands that component to the hub. The frames and the hub must already be in the
 * context, since the play button needs the matchmaking screen as its target.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Progression.Hub;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Content.Menu;

/// <summary>
/// The home screen's contents: the chosen arena's board, its name, starting score and finishing
/// rule, the player's three darts, and the play button that opens matchmaking.
/// </summary>
public static class HomeContent
{
    public const float BOARD_SIZE = 600f;

    public static void Build(MenuContext menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        // Home has both bars and no title, so its body is 1520 high and reaches 760 either way
        // from its centre. The board's top edge at 330 + 300 = 630 and the play button's bottom
        // edge at -630 - 75 = -705 both stay inside it.
        var body = menu.Home.Body;

        // No picture is named here; the image is passed to HomeScreen as its dartboard.
        var board = Ui.Picture(body, "Dartboard", new Vector2(0f, 330f), new Vector2(BOARD_SIZE, BOARD_SIZE), null, Color.White);
        board.PreserveAspect = true;

        var league = Ui.Localized(body, "LeagueName", new Vector2(0f, -10f), new Vector2(700f, 70f), 56f, Palette.TitleText, HomeScreen.LEAGUE_KEY);
        var score = Ui.Text(body, "StartingScore", new Vector2(0f, -100f), new Vector2(520f, 110f), 104f, Palette.FigureGold);
        score.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        var tag = Ui.Panel(body, "DoubleOut", new Vector2(0f, -185f), new Vector2(300f, 60f), MenuArt.PILL, Palette.DoubleOut, Palette.DoubleOut);
        Ui.Localized(tag.Node, "Text", Vector2.Zero, new Vector2(270f, 46f), 32f, Color.White, "info_double_out");

        var darts = MenuDarts.Row(body, new Vector2(0f, -380f), 250f, 150f, 9f);

        var play = Ui.Panel(body, "PlayButton", new Vector2(0f, -630f), new Vector2(560f, 150f), MenuArt.PLAY_BUTTON, Color.White, new Color(0.3f, 0.75f, 0.35f));
        Ui.Localized(play.Node, "Text", new Vector2(0f, 6f), new Vector2(480f, 100f), 76f, Color.White, "button_play");
        play.Node.AddComponent<Button>();
        play.Node.AddComponent(new ScreenSwitcher { followingScreen = menu.Matchmaking.Screen });

        // The darts are taken by index, so the row has to hold at least three.
        var home = menu.Home.Node.AddComponent(new HomeScreen
        {
            darts = [darts[0], darts[1], darts[2]],
            screenManger = menu.Screens,
            dartboard = board,
            centerTexts = [league.Node, score.Node, tag.Node],
            rightTexts = [play.Node],
            leagueName = league,
            scoreText = score,
            doubleOutTag = tag.Node,
        });
        menu.Hub.homeSreen = home;
    }
}
