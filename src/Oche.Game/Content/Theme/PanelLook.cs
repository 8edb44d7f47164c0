using Oche.Engine.Graphics;

namespace Oche.Game.Content.Theme;

/// <summary>How a panel looks: its nine-sliced picture, the tint over it, and the fill drawn when the picture is missing.</summary>
public readonly record struct PanelLook(string Sprite, Color Tint, Color Fallback)
{
    /// <summary>The dark rounded card: player panels, instructions, pop-ups.</summary>
    public static PanelLook Dark => new("PanelDark", Palette.PanelTint, Palette.PanelFallback);

    /// <summary>Frosted glass, for pills and headers over a background.</summary>
    public static PanelLook Glass => new("PanelGlass", Palette.PanelTint, Palette.PanelFallback);

    /// <summary>The light panel, tinted with any colour (frames, chips, hint pills).</summary>
    public static PanelLook Light(Color tint) => new("Panel", tint, tint);

    /// <summary>A list row.</summary>
    public static PanelLook Row => new("RowPanel", Palette.RowTint, Palette.PanelFallback);

    /// <summary>The player's own row in a list.</summary>
    public static PanelLook PlayerRow => new("RowPanelPlayer", Color.White, Palette.Highlight.WithAlpha(0.5f));

    /// <summary>An item card's background in its rarity's colours.</summary>
    public static PanelLook Card(int rarity) => new("CardBg_" + Math.Clamp(rarity, 0, Palette.Rarities.Length - 1), Color.White, Palette.Rarity(rarity));
}
