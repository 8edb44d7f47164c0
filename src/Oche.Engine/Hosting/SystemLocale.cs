namespace Oche.Engine.Hosting;

/// <summary>
/// The language the person at the machine asked their system for, as the host found it (a
/// POSIX locale name such as "ru_RU.UTF-8"). The game never reads the environment itself: the
/// desktop host fills this in before the first scene loads, and tests set it as they need.
/// </summary>
public static class SystemLocale
{
    /// <summary>The locale name, or null when the platform gave none.</summary>
    public static string? Name
    {
        get => EngineHost.Current.SystemLocale;
        set => EngineHost.Current.SystemLocale = value;
    }
}
