using Oche.Engine.Graphics;

namespace Oche.Game.Content.Theme;

/// <summary>
/// Every colour the game's screens use, by role. Pictures carry their own colours; these are
/// tints, text, dimming, and plain fills for when a picture is missing.
/// </summary>
public static class Palette
{
    // ---- grounds --------------------------------------------------------------------------

    /// <summary>Deep navy, the bottom of every background and the fill when a background picture is missing.</summary>
    public static readonly Color Navy = Color.FromBytes(16, 34, 64);

    /// <summary>The darkest ground, behind bars and tracks.</summary>
    public static readonly Color Ink = Color.FromBytes(8, 18, 36);

    /// <summary>An arena drawn as a plain fill when its picture is missing.</summary>
    public static readonly Color ArenaFallback = new(0.04f, 0.12f, 0.22f);

    /// <summary>The dark inset behind dials and round controls.</summary>
    public static readonly Color Well = new(0.07f, 0.1f, 0.2f, 1f);

    /// <summary>The teal the backgrounds fade to at the top.</summary>
    public static readonly Color Teal = Color.FromBytes(22, 110, 128);

    // ---- panels ---------------------------------------------------------------------------

    /// <summary>Tint of the dark rounded panels (player cards, instruction panel, pop-ups).</summary>
    public static readonly Color PanelTint = new(0.86f, 0.9f, 1f, 0.96f);

    /// <summary>A dark panel drawn as a plain fill when its picture is missing.</summary>
    public static readonly Color PanelFallback = new(0.05f, 0.08f, 0.17f, 0.88f);

    /// <summary>Tint of the menu's top and bottom bars.</summary>
    public static readonly Color BarTint = Color.FromBytes(255, 255, 255, 245);

    /// <summary>A bar drawn as a plain fill when its picture is missing.</summary>
    public static readonly Color BarFallback = Color.FromBytes(12, 22, 44, 240);

    /// <summary>Tint of the glassy pills on the bars (rank, coins) and the selected tab's plate.</summary>
    public static readonly Color GlassTint = Color.FromBytes(255, 255, 255, 230);

    /// <summary>A glassy pill drawn as a plain fill when its picture is missing.</summary>
    public static readonly Color GlassFallback = Color.FromBytes(20, 40, 76, 220);

    /// <summary>The dark discs behind round icon buttons (back, settings).</summary>
    public static readonly Color RoundButton = Color.FromBytes(18, 34, 66, 235);

    /// <summary>The faint light pills inside panels (dart chips, counters).</summary>
    public static readonly Color PillTint = new(1f, 1f, 1f, 0.14f);

    /// <summary>Rows of a list, slightly lighter than the panel they sit on.</summary>
    public static readonly Color RowTint = new(0.82f, 0.88f, 1f, 0.92f);

    // ---- text -----------------------------------------------------------------------------

    public static readonly Color Text = Color.White;

    /// <summary>Secondary text: labels, captions, league names.</summary>
    public static readonly Color TextSubtle = new(0.78f, 0.86f, 1f, 1f);

    /// <summary>Text on light or gold faces.</summary>
    public static readonly Color TextOnLight = new(0.16f, 0.1f, 0.02f, 1f);

    /// <summary>The soft drop shadow under bold text.</summary>
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>The heavier shadow under big numbers.</summary>
    public static readonly Color TextShadowStrong = new(0f, 0f, 0f, 0.55f);

    /// <summary>The deep navy shadow under match messages and results.</summary>
    public static readonly Color TextShadowDeep = new(0.02f, 0.03f, 0.1f, 0.8f);

    /// <summary>Screen titles and headings on the menu's screens, a touch cooler than white.</summary>
    public static readonly Color TitleText = Color.FromBytes(244, 249, 255);

    /// <summary>The tab labels under the menu's icons.</summary>
    public static readonly Color TabText = Color.FromBytes(198, 219, 242);

    /// <summary>The splash's percentage, a little cooler than white.</summary>
    public static readonly Color TextCool = Color.FromBytes(236, 246, 255);

    public static readonly Color TextCoolShadow = Color.FromBytes(4, 12, 28, 150);

    // ---- accents --------------------------------------------------------------------------

    /// <summary>The yellow of whoever is on turn: frames, names, rings.</summary>
    public static readonly Color Highlight = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>The frame round the panel of whoever is on turn.</summary>
    public static readonly Color ActiveFrame = Highlight.WithAlpha(0.95f);

    /// <summary>The pale yellow that lights the board's areas.</summary>
    public static readonly Color BoardHighlight = new(1f, 0.97f, 0.62f, 1f);

    /// <summary>Warm orange for rules the player must not forget (double out).</summary>
    public static readonly Color Warning = new(0.98f, 0.42f, 0.2f, 1f);

    /// <summary>Coins and rewards.</summary>
    public static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>The deeper gold of the menu's figures: the coin count, the rank, the starting score, "VS".</summary>
    public static readonly Color FigureGold = Color.FromBytes(255, 209, 64);

    /// <summary>The tag of a league that must be finished on a double.</summary>
    public static readonly Color DoubleOut = Color.FromBytes(226, 72, 96);

    /// <summary>Tutorial hints and markers, gold a touch brighter.</summary>
    public static readonly Color Marker = new(1f, 0.86f, 0.25f, 1f);

    /// <summary>Progress that fills up (loading, experience).</summary>
    public static readonly Color Progress = Color.FromBytes(120, 226, 110);

    /// <summary>The glow at the end of a progress bar.</summary>
    public static readonly Color ProgressGlow = Color.FromBytes(230, 255, 210);

    /// <summary>The cool glow under the dart in hand.</summary>
    public static readonly Color HandGlow = new(0.55f, 0.85f, 1f, 0.22f);

    // ---- dimming --------------------------------------------------------------------------

    /// <summary>What lies under a pop-up or a match message.</summary>
    public static readonly Color Dim = new(0.01f, 0.03f, 0.1f, 0.62f);

    /// <summary>The tutorial's darker dimming, so the one lifted object stands out.</summary>
    public static readonly Color DimStrong = new(0.01f, 0.02f, 0.08f, 0.78f);

    /// <summary>An invisible full-screen catcher of touches.</summary>
    public static readonly Color Clear = new(0.01f, 0.02f, 0.07f, 0f);

    /// <summary>Controls only development runs show.</summary>
    public static readonly Color Development = new(1f, 0.3f, 0.5f, 0.8f);

    // ---- the match's feedback -------------------------------------------------------------

    /// <summary>The turn timer's arc while there is time.</summary>
    public static readonly Color TimerCalm = new(0.55f, 0.9f, 1f, 1f);

    /// <summary>The turn timer in its last seconds.</summary>
    public static readonly Color TimerUrgent = new(1f, 0.25f, 0.2f, 1f);

    /// <summary>The bull's sparks and pop.</summary>
    public static readonly Color Bull = new(1f, 0.42f, 0.32f, 1f);

    /// <summary>A turn of 180 and the win's third confetti colour.</summary>
    public static readonly Color Confetti = new(1f, 0.55f, 0.9f, 1f);

    // ---- rarities -------------------------------------------------------------------------

    /// <summary>The rarity colours, common to legendary; the card and chest art use exactly these.</summary>
    public static readonly Color[] Rarities =
    {
        new(0.894f, 0.709f, 0.363f),
        new(0.929f, 0.929f, 0.886f),
        new(0.149f, 0.714f, 0.851f),
        new(0.886f, 0.439f, 0.867f),
        new(0.902f, 0.761f, 0.114f),
    };

    /// <summary>A rarity's colour; anything out of range reads as common.</summary>
    public static Color Rarity(int rarity) => Rarities[rarity >= 0 && rarity < Rarities.Length ? rarity : 0];
}
