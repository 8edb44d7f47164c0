using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Navigation.DeviceBack;

/// <summary>
/// Turns the device back key (Escape on the desktop) into a tap of the button on the same node:
/// every listener of its click runs, the previous-screen switch included. It only listens while
/// that button is on screen, and an open pop-up takes the key first. Its own previous-screen
/// listener joins at its first frame, after the button's own action: a tap and the key then
/// both do what the button says, and the later request is dropped while the first switch runs.
/// </summary>
public sealed class BackButton : Component
{
    public Button? button;

    private static readonly Action Previous = ScreenManger.s_PreviousScreen;

    public override void Start()
    {
        button ??= Node.GetComponent<Button>();
        if (button is null) return;
        button.OnClick.RemoveListener(Previous);
        button.OnClick.AddListener(Previous);
    }

    public override void Update(float deltaTime)
    {
        // An open pop-up has had the key already: then it reads as not pressed.
        if (!App.Input.BackPressed || button is null) return;
        button.OnClick.Invoke();
    }
}
