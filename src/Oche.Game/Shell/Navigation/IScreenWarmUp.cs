namespace Oche.Game.Shell.Navigation;

/// <summary>
/// A part of a menu screen that builds its contents lazily, the first time the screen shows.
/// <see cref="ScreenWarmer"/> calls <see cref="WarmUp"/> on an idle frame before that, so the
/// first switch to the screen does not do the building in one of its frames.
/// </summary>
public interface IScreenWarmUp
{
    /// <summary>Builds what the first showing would; does nothing when already built.</summary>
    void WarmUp();
}
