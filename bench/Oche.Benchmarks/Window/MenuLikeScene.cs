using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;

namespace Oche.Benchmarks.Window;

/// <summary>
/// A screen shaped like the menu's busiest: the menu background, a top bar with a picture,
/// name and coin count, a bottom bar of five tabs, and a list of 96 item cards three to a row,
/// built with the theme's builders, each card cached in its own picture as the game's grids
/// are. <see cref="Scrolling"/> moves the list up and down all the time.
/// </summary>
internal static class MenuLikeScene
{
    public const int Cards = 96;

    public static SceneDefinition Definition(bool scrolling) => new(0, scrolling ? "MenuLikeScrolling" : "MenuLike", s => Build(s, scrolling));

    private static void Build(SceneInstance scene, bool scrolling)
    {
        var root = scene.Root;
        var background = root.AddChild("Background");
        background.AddComponent<CachedLayer>().Opaque = true;
        Ui.Picture(background, "Picture", VirtualScreen.Center, VirtualScreen.Size, "Menu", Color.White, Palette.Navy);

        // Top bar: picture, name, coins.
        float top = VirtualScreen.Height - Spacing.BarHeight / 2f;
        var bar = Ui.Panel(root, "TopBar", new Vector2(540f, top), new Vector2(1080f, Spacing.BarHeight), PanelLook.Glass);
        Ui.Picture(bar.Node, "Avatar", new Vector2(-450f, 0f), new Vector2(110f, 110f), "Avatar_3", Color.White);
        Ui.Text(bar.Node, "Name", new Vector2(-220f, 0f), new Vector2(300f, 60f), TextSize.Label, Palette.Text, text: "Robin Archer").Literal = true;
        Ui.Panel(bar.Node, "Coins", new Vector2(330f, 0f), new Vector2(300f, 90f), PanelLook.Light(Palette.PillTint));
        Ui.Text(bar.Node.FindChild("Coins")!, "Amount", Vector2.Zero, new Vector2(260f, 60f), TextSize.Label, Palette.Gold, text: "12 480 <sprite=1>");

        // Bottom bar: five tabs sharing the width.
        var tabs = Ui.Row(root, "BottomBar", new Vector2(540f, Spacing.BarHeight / 2f), new Vector2(1080f, Spacing.BarHeight), Spacing.Tiny, share: true);
        string[] icons = { "Shop", "Darts", "Home", "Trophy", "Tasks" };
        foreach (var icon in icons)
        {
            var tab = Ui.Panel(tabs.Node, icon, Vector2.Zero, Vector2.One, icon == "Home" ? "TabSelected" : "Tab", Color.White, Palette.PanelFallback);
            Ui.Picture(tab.Node, "Icon", new Vector2(0f, 6f), new Vector2(96f, 96f), icon, Color.White).PreserveAspect = true;
        }

        // The list between the bars.
        float listHeight = VirtualScreen.Height - 2f * Spacing.BarHeight - 2f * Spacing.Small;
        var list = Ui.List(root, "Items", new Vector2(540f, VirtualScreen.Height / 2f), new Vector2(1060f, listHeight), columns: 3, cellHeight: 400f);
        list.CreateCell = BuildCard;
        list.BindCell = Bind;
        list.Count = Cards;
        if (scrolling) root.AddChild("Scroller").AddComponent(new ListSweeper { View = list.View });
    }

    private static Node BuildCard(Node parent)
    {
        var card = Ui.Panel(parent, "Card", Vector2.Zero, Vector2.One, PanelLook.Card(0));
        Ui.Picture(card.Node, "Picture", new Vector2(0f, 40f), new Vector2(220f, 220f), "Darts", Color.White).PreserveAspect = true;
        Ui.Text(card.Node, "Name", new Vector2(0f, -110f), new Vector2(280f, 50f), TextSize.Small, Palette.Text);
        Ui.Text(card.Node, "Price", new Vector2(0f, -160f), new Vector2(280f, 44f), TextSize.Caption, Palette.Gold);
        // As the game's own grids do: a card is drawn once into its picture and shown from it
        // while the list scrolls, and drawn afresh only when it is bound to another item.
        card.Node.AddComponent<CachedLayer>();
        return card.Node;
    }

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Cards];
        for (int i = 0; i < Cards; i++) names[i] = "Flight " + (i + 1);
        return names;
    }

    private static readonly string[] Prices = BuildPrices();

    private static string[] BuildPrices()
    {
        var prices = new string[Cards];
        for (int i = 0; i < Cards; i++) prices[i] = (100 + i * 25) + " <sprite=1>";
        return prices;
    }

    private static readonly Sprite?[] Backs = new Sprite?[5];

    private static void Bind(Node cell, int index)
    {
        int rarity = index % 5;
        var image = cell.GetComponent<Image>()!;
        image.Sprite = Backs[rarity] ??= SpriteLibrary.Find("CardBg_" + rarity);
        var children = cell.Children;
        children[1].GetComponent<Label>()!.Text = Names[index];
        children[2].GetComponent<Label>()!.Text = Prices[index];
    }
}
