using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Navigation;

/// <summary>Put on a button that opens a screen: a tap switches to <see cref="followingScreen"/>.</summary>
public sealed class ScreenSwitcher : Component
{
    public MenuScreen? followingScreen;

    public override void Awake()
    {
        if (Node.GetComponent<Button>() is not { } button)
        {
            Log.Warning($"{Node.Name} opens a screen but has no button");
            return;
        }

        button.OnClick.AddListener(Open);
    }

    private void Open() => ScreenManger.SwitchScreen(followingScreen, -1f, false);
}
