using System.Numerics;
using Oche.Engine.Graphics;

namespace Oche.Game.Content.Gameplay;

/// <summary>
/// Where everything sits on the 1080 x 1920 portrait screen, and its sizes (the colours are the theme's). The
/// board fills the middle, the two panels face each other above it with the turn timer
/// between them, and the dart in hand waits below.
/// </summary>
public static class GameplayLayout
{
    // The board: the scoring circle (outer edge of the double ring) and the picture around it.
    public static readonly Vector2 BOARD_CENTRE = new(540f, 1010f);
    public const float PLAYING_RADIUS = 390f;

    /// <summary>The board pictures put the playing radius at 0.76 of half their width.</summary>
    public const float PLAYING_RADIUS_IN_PICTURE = 0.76f;

    public static float BoardPictureSize => 2f * PLAYING_RADIUS / PLAYING_RADIUS_IN_PICTURE;

    /// <summary>Where the dart in hand shows its tip: just under the board, in reach of a thumb.</summary>
    public static readonly Vector2 DART_START = new(540f, 470f);

    // Player panels.
    public const float PANEL_Y = 1672f;
    public static readonly Vector2 PANEL_SIZE = new(478f, 250f);
    public const float PANEL_MARGIN = 22f;
    public static float HumanPanelX => PANEL_MARGIN + PANEL_SIZE.X / 2f;
    public static float OpponentPanelX => 1080f - PANEL_MARGIN - PANEL_SIZE.X / 2f;
    public const float AVATAR_SIZE = 150f;
    public const float AVATAR_FRAME = 166f;

    // The turn timer between the panels.
    public static readonly Vector2 TIMER_CENTRE = new(540f, 1672f);
    public const float TIMER_SIZE = 138f;

    /// <summary>The countdown arc sits just outside the medallion's ring.</summary>
    public const float TIMER_ARC_GROWTH = 36f;

    // The top bar: leave control, league badge and label, double-out tag.
    public const float TOP_BAR_Y = 1862f;
    public static readonly Vector2 LEAVE_CENTRE = new(72f, TOP_BAR_Y);
    public const float LEAVE_SIZE = 92f;
    public static readonly Vector2 LEAGUE_PILL_SIZE = new(330f, 72f);
    public const float LEAGUE_BADGE_SIZE = 104f;
    public static readonly Vector2 DOUBLE_OUT_CENTRE = new(920f, TOP_BAR_Y);
    public static readonly Vector2 DOUBLE_OUT_SIZE = new(250f, 60f);

    // The leave question: a card in the middle of the screen over a deep dim.
    public static readonly Vector2 QUESTION_CENTRE = new(540f, 1000f);
    public static readonly Vector2 QUESTION_SIZE = new(880f, 520f);
    public static readonly Vector2 QUESTION_BUTTON_SIZE = new(360f, 132f);
    public const float QUESTION_BUTTON_Y = -130f;

    // Text over the board.
    public static readonly Vector2 MESSAGE_CENTRE = new(540f, 1010f);
    public static readonly Vector2 MESSAGE_SIZE = new(1000f, 220f);
    public static readonly Vector2 RESULT_CENTRE = new(540f, 1080f);
    public static readonly Vector2 RESULT_BANNER_SIZE = new(1000f, 275f);

    /// <summary>The banner's face sits a little above its middle: its tails hang below.</summary>
    public static readonly Vector2 RESULT_TEXT_OFFSET = new(0f, 14f);

    public static readonly Vector2 RESULT_SIZE = new(740f, 160f);
}
