using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Content.Collection;

/// <summary>Opens a screen when a button that already does something else is pressed.</summary>
internal sealed class ScreenSwitchOnClick : Component
{
    public Button button = null!;
    public MenuScreen screen = null!;

    public override void Awake() => button.OnClick.AddListener(() => screen.ShowScreen());
}
