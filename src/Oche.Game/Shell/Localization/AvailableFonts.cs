namespace Oche.Game.Shell.Localization;

/// <summary>Which of the two font slots suits the current language.</summary>
public enum AvailableFonts
{
    NORMAL = 0,
    RUSSIAN = 1,
}
