/*
 * Turns a tap on the shared button into a switch request: the manager calls Init when it starts,
 * then SetUpButton as each screen with a back button appears.
 */
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Navigation;

/// <summary>The shared on-screen back button; it moves into each screen that has one.</summary>
public sealed class BackButton : Component
{
    public ScreenManger? screenManger;
    public BackButtonAction curr_action = BackButtonAction.TO_MENU;

    private Action? _perform;

    public void Init(ScreenManger manger)
    {
        screenManger = manger;
        _perform ??= PerformAction;
        if (Node.GetComponent<Button>() is not { } button)
        {
            Log.Warning("The back button has no button to press");
            return;
        }

        // Removing the cached delegate first keeps a repeated Init from leaving two listeners, so
        // one tap still runs the action once.
        button.OnClick.RemoveListener(_perform);
        button.OnClick.AddListener(_perform);
    }

    public void SetUpButton(BackButtonAction action) => curr_action = action;

    public void PerformAction()
    {
        if (screenManger is null) return;
        if (curr_action == BackButtonAction.TO_MENU) screenManger.BackToMenu();
        else screenManger.PreviousScreen();
    }
}
