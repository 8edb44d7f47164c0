using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Widgets;

/// <summary>A row of page dots; the current page's dot is lit.</summary>
public sealed class MenuDots : Component
{
    public Image[] dots = [];
    public Sprite? activeSprite;
    public Sprite? inactiveSprite;

    /// <summary>Lights dot <paramref name="idx"/> and dims the rest; an index off the row leaves all dim.</summary>
    public void SelectDot(int idx)
    {
        for (int i = 0; i < dots.Length; i++) dots[i].Sprite = i == idx ? activeSprite : inactiveSprite;
    }
}
