using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Widgets;

/// <summary>A picture with an active and an inactive look, on the node's own image.</summary>
public sealed class TwoStatesImage : Component
{
    public Sprite? activeSprite;
    public Sprite? innactiveSprite;

    public bool IsActive { get; private set; }

    public void ToggleActive(bool active)
    {
        IsActive = active;
        if (Node.GetComponent<Image>() is { } image) image.Sprite = active ? activeSprite : innactiveSprite;
    }
}
