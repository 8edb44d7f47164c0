using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;

namespace Oche.Game.Match.Display;

/// <summary>
/// A profile picture in its round frame. The frame turns yellow while the slot is lit (the
/// player on turn, the chosen picture of a grid); the picture itself keeps its colours.
/// </summary>
public sealed class ProfileIconSlot : Component
{
    /// <summary>Red 255, green 235, blue 4: the one highlight yellow of the game.</summary>
    public static readonly Color HIGHLIGHT_COLOR = Palette.Highlight;

    /// <summary>The slot's button; optional (the match panels do not click).</summary>
    public Button? button;

    /// <summary>The picture.</summary>
    public Image? image;

    /// <summary>The frame behind the picture, tinted when highlighted.</summary>
    public Image? bgImage;

    public bool IsHighlighted { get; private set; }

    public void SetSprite(Sprite? sprite)
    {
        if (image is not null) image.Sprite = sprite;
    }

    public void ToggleHighlight(bool highlight)
    {
        IsHighlighted = highlight;
        if (bgImage is not null) bgImage.Node.Color = highlight ? HIGHLIGHT_COLOR : Color.White;
    }

    public Button? GetButton() => button;
}
