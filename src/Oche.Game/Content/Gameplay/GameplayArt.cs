using System.Globalization;
using Oche.Engine.Core;
using Oche.Engine.Graphics;

namespace Oche.Game.Content.Gameplay;

/// <summary>
/// The pictures of the gameplay scene, and which board look, background and badge each league
/// plays in. The grouping follows the league table: three board looks that grow darker and
/// flashier with the leagues, backgrounds that change from league to league, and a top league
/// that plays on a different background every match.
/// </summary>
public static class GameplayArt
{
    public const int LEAGUE_COUNT = 13;
    public const int BOARD_LOOKS = 3;
    public const int BACKGROUND_COUNT = 13;

    /// <summary>The top league's background is drawn at random from every arena background.</summary>
    public const int RANDOM_BACKGROUND_LEAGUE = 12;

    public const string PANEL = "PanelGlass";
    public const string PANEL_DARK = "PanelDark";
    public const string AVATAR_FRAME = "AvatarFrame";
    public const string WIN_BANNER = "Banner_Win";
    public const string LOSE_BANNER = "Banner_Lose";
    public const string PANEL_LIGHT = "Panel";
    public const string CIRCLE_RING = "Circle";

    // The match's own marks (content/Sprites/Match).
    public const string AIM_RING = "AimRing";
    public const string TIP_MARK = "TipMark";
    public const string STUCK_TIP = "StuckTip";
    public const string OUTLINE_SINGLE_INNER = "Outline_SingleInner";
    public const string OUTLINE_SINGLE_OUTER = "Outline_SingleOuter";
    public const string OUTLINE_DOUBLE = "Outline_Double";
    public const string OUTLINE_TRIPLE = "Outline_Triple";
    public const string OUTLINE_BULL = "Outline_Bull";
    public const string OUTLINE_OUTER_BULL = "Outline_OuterBull";
    public const string SPARKLE = "Sparkle";
    public const string CONFETTI = "Confetti";
    public const string RING_FILL = "TimerArc";
    public const string CIRCLE_FILL = "CircleFill";
    public const string GLOW = "Glow";
    public const string SHADOW = "Shadow";
    public const string VIGNETTE = "Vignette";
    public const string LEAVE_ICON = "Back";
    public const string TIMER_ICON = "Timer";

    public const string HIGHLIGHT_SINGLE_INNER = "Highlight_SingleInner";
    public const string HIGHLIGHT_SINGLE_OUTER = "Highlight_SingleOuter";
    public const string HIGHLIGHT_DOUBLE = "Highlight_Double";
    public const string HIGHLIGHT_TRIPLE = "Highlight_Triple";
    public const string HIGHLIGHT_DOUBLE_RING = "Highlight_DoubleRing";
    public const string HIGHLIGHT_TRIPLE_RING = "Highlight_TripleRing";
    public const string HIGHLIGHT_BULL = "Highlight_Bull";
    public const string HIGHLIGHT_OUTER_BULL = "Highlight_OuterBull";

    /// <summary>Board look 0 for leagues 1 to 3, look 1 for 4 to 7, look 2 from league 8 on.</summary>
    public static int BoardLook(int arenaIdx) => arenaIdx <= 2 ? 0 : arenaIdx <= 6 ? 1 : 2;

    /// <summary>
    /// The background of a league: the first four leagues share two, leagues 5 to 12 each have
    /// their own, the top league draws one at random each time it is asked.
    /// </summary>
    public static int BackgroundIndex(int arenaIdx)
    {
        if (arenaIdx < 0) return 0;
        if (arenaIdx <= 3) return arenaIdx / 2;
        if (arenaIdx < RANDOM_BACKGROUND_LEAGUE) return arenaIdx - 2;
        return GameRandom.Range(0, BACKGROUND_COUNT);
    }

    public static string BoardName(int look) => Name("Board_", Math.Clamp(look, 0, BOARD_LOOKS - 1));

    public static string BackgroundName(int index) => Name("Arena_", Math.Clamp(index, 0, BACKGROUND_COUNT - 1));

    public static string LeagueBadgeName(int arenaIdx) => Name("League_", Math.Clamp(arenaIdx, 0, LEAGUE_COUNT - 1));

    /// <summary>The league badges by arena index; a missing picture stays a gap, so the indices hold.</summary>
    public static List<Sprite?> LeagueBadges()
    {
        var list = new List<Sprite?>(LEAGUE_COUNT);
        for (int i = 0; i < LEAGUE_COUNT; i++) list.Add(SpriteLibrary.Contains(LeagueBadgeName(i)) ? SpriteLibrary.Find(LeagueBadgeName(i)) : null);
        return list;
    }

    private static string Name(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);
}
