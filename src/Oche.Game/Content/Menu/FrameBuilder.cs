/*
 * Builds the node tree that a menu screen starts from. Build places a full-screen node under the
 * screens' parent, gives it a MenuScreen holding the navigation settings, then works downwards
 * from the top edge and upwards from the bottom edge, taking off the bars and the title. What
 * remains becomes the body, returned with the screen and the optional title in a ScreenFrame.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Game.Content.Theme;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Navigation;
using static Oche.Game.Content.Menu.MenuLayout;

namespace Oche.Game.Content.Menu;

/// <summary>Builds one screen's frame: the full-screen screen node, its title and the body for its contents.</summary>
internal static class FrameBuilder
{
    public static ScreenFrame Build(Node screens, string name, string? titleKey, BackButtonAction back, PanelType panel, bool bottomBar, bool settings,
        bool titleBand = false)
    {
        var node = screens.AddChild(name + "Screen");
        node.LocalPosition = VirtualScreen.Center;
        node.Size = VirtualScreen.Size;
        var screen = node.AddComponent(new MenuScreen
        {
            backButtonAction = back,
            panelType = panel,
            hasBottomBar = bottomBar,
            hasSettingsButton = settings,
        });
        node.SetActive(false);

        // Heights are measured from the screen's centre, with up positive. With both bars and a
        // title on the 1080 x 1920 screen, top starts at 960 - 180 = 780 and bottom at -960 + 220
        // = -740; the title lowers top to 660, leaving a body 1400 high centred at -40.
        float top = VirtualScreen.Height / 2f - (panel == PanelType.PRESENT ? TOP_BAR_HEIGHT : 0f);
        float bottom = -VirtualScreen.Height / 2f + (bottomBar ? BOTTOM_BAR_HEIGHT : 0f);
        LocalizedText? title = null;
        // A title key wins over titleBand, so passing both takes the title's height off only once.
        if (titleKey is not null)
        {
            float titleY = top - TITLE_HEIGHT / 2f;
            title = Ui.Localized(node, "Title", new Vector2(0f, titleY), new Vector2(VirtualScreen.Width - 2f * (BACK_SIZE + 60f), TITLE_HEIGHT - 20f),
                TITLE_FONT, Palette.TitleText, titleKey);
            screen.backButtonPosition = new Vector2(-VirtualScreen.Width / 2f + 40f + BACK_SIZE / 2f, titleY);
            top -= TITLE_HEIGHT;
        }
        else if (titleBand)
        {
            // A screen that heads its contents itself still keeps their place under the bar.
            screen.backButtonPosition = new Vector2(-VirtualScreen.Width / 2f + 40f + BACK_SIZE / 2f, top - TITLE_HEIGHT / 2f);
            top -= TITLE_HEIGHT;
        }
        else
        {
            screen.backButtonPosition = new Vector2(-VirtualScreen.Width / 2f + 40f + BACK_SIZE / 2f, top - 30f - BACK_SIZE / 2f);
        }

        var body = node.AddChild("Body");
        body.Size = new Vector2(VirtualScreen.Width, top - bottom);
        body.LocalPosition = new Vector2(0f, (top + bottom) / 2f);
        return new ScreenFrame(screen, body, title);
    }
}
