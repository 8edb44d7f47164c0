using System.Numerics;
using Oche.Engine.Graphics;

namespace Oche.Game.Tutorial.Content;

/// <summary>
/// Where the gameplay tutorial's pieces sit on the 1080 x 1920 screen (their colours are the theme's). The
/// instruction panel rides over the board's rim, below the player panels, where the finger
/// only goes while aiming (and the panel fades then); the hint waits under the dart.
/// </summary>
public static class TutorialGameplayLayout
{
    public const string PANEL_SPRITE = "PanelDark";
    public const string HINT_SPRITE = "Panel";
    public const string HAND_SPRITE = "Hand";
    public const string MARKER_SPRITE = "HandMarker";

    // The panel fills the gap between the player panels and the tops of the board's numbers
    // (the 20 reaches up to about y 1461): the first throw is aimed at the 20, and darts stuck
    // in the top of the board stay in sight. Bumped to 1.15 it still fits the screen's width.
    public static readonly Vector2 PANEL_CENTRE = new(540f, 1510f);
    public static readonly Vector2 PANEL_SIZE = new(930f, 96f);
    public static readonly Vector2 PANEL_TEXT_SIZE = new(880f, 80f);
    public const float PANEL_FONT_SIZE = 40f;
    public const float PANEL_MIN_FONT_SIZE = 28f;

    public static readonly Vector2 HINT_CENTRE = new(540f, 62f);
    public static readonly Vector2 HINT_SIZE = new(1000f, 96f);
    public static readonly Vector2 HINT_TEXT_SIZE = new(940f, 72f);
    public const float HINT_FONT_SIZE = 40f;

    public static readonly Vector2 MARKER_SIZE = new(160f, 160f);
    public static readonly Vector2 HAND_SIZE = new(200f, 240f);

    /// <summary>The hand picture's fingertip, from its top-left corner, in picture pixels.</summary>
    public static readonly Vector2 FINGERTIP_IN_PICTURE = new(62f, 14f);

    /// <summary>At rest (the bob's low point) the fingertip touches the marker from above, a little off its centre.</summary>
    public static readonly Vector2 FINGERTIP_AT_REST = new(10f, 30f);
}
