namespace Oche.Game.Shell.Navigation;

/// <summary>The portrait resolution every menu screen is laid out for.</summary>
public static class ReferenceScreen
{
    public const int Width = 1080;
    public const int Height = 1920;
}
