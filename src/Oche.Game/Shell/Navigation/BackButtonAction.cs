namespace Oche.Game.Shell.Navigation;

/// <summary>What the shared back button does while a screen is shown.</summary>
public enum BackButtonAction
{
    /// <summary>Back to the landing page (home).</summary>
    TO_MENU = 0,

    /// <summary>Back to the screen shown before this one.</summary>
    TO_PREVIOUS = 1,

    /// <summary>The screen shows no back button.</summary>
    NONE = 2,
}
