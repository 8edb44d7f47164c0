/*
 * Builds nodes, pictures and labels under a given parent and returns each new object so the caller
 * can finish setting it up. The helpers keep no state; pictures and texts go through the Ui
 * builders, with a few arguments fixed or defaulted here.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Progression.Leagues;

/// <summary>The theme's builders as the league card and the ladder row use them.</summary>
internal static class LeagueUi
{
    /// <summary>A locked league's logo: greyed, so the lock over it reads first.</summary>
    public static Color LockedLogo => Palette.TextSubtle.WithAlpha(0.55f);

    /// <summary>
    /// The position is relative to the parent, since it is written to LocalPosition.
    /// </summary>
    public static Node Child(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        return node;
    }

    public static Image Picture(Node parent, string name, Vector2 position, Vector2 size, string? sprite)
    {
        var image = Ui.Picture(parent, name, position, size, sprite, Color.White);
        // Keeps the sprite's proportions when they differ from those of the size passed in.
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Takes no wording: the caller sets it on the returned label.
    /// </summary>
    public static Label Text(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        HorizontalAlign horizontal = HorizontalAlign.Center, bool wrap = false) =>
        Ui.Text(parent, name, position, size, fontSize, color, horizontal, wrap: wrap);

    /// <summary>
    /// Unlike Text, this takes a key to look up, not literal wording.
    /// </summary>
    public static LocalizedText Localized(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string key,
        HorizontalAlign horizontal = HorizontalAlign.Center, bool wrap = false) =>
        Ui.Localized(parent, name, position, size, fontSize, color, key, horizontal, wrap);
}
