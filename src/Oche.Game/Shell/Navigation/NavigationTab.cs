using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Navigation;

/// <summary>One button of the bottom bar: a picture, a label and a raised plate when it is the current screen.</summary>
public sealed class NavigationTab
{
    public const float MARKED_SCALE = 1.12f;

    public MenuScreen? screen;
    public Button? button;
    public Image? icon;
    public Label? label;

    /// <summary>The plate behind the current tab; hidden on the others.</summary>
    public Image? plate;

    public bool IsMarked { get; private set; }

    public void SetMarked(bool marked, Color markedColor, Color unmarkedColor)
    {
        IsMarked = marked;
        plate?.Node.SetActive(marked);
        if (label is not null) label.Node.Color = marked ? markedColor : unmarkedColor;
        if (icon is not null)
        {
            icon.Node.LocalScale = new Vector2(marked ? MARKED_SCALE : 1f);
            icon.Node.Color = marked ? Color.White : unmarkedColor;
        }
    }
}
