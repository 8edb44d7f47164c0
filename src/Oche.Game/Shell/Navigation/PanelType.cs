namespace Oche.Game.Shell.Navigation;

/// <summary>Whether the top panel shows with a screen.</summary>
public enum PanelType
{
    PRESENT = 0,
    NONE = 1,
}
