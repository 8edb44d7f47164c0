using Oche.Engine.Scene;

namespace Oche.Game.Shell.Startup;

/// <summary>
/// Sizes a scene's view so that one world unit is one screen pixel: the orthographic half-height
/// is half the screen height in whole pixels. Our scenes are laid out on the fixed virtual
/// portrait screen and the host letterboxes that into the window, so the "screen" here is the
/// virtual one: 1920 units high, a half-height of 960, one unit per virtual pixel, whatever the
/// window's size.
/// </summary>
public sealed class CameraSizeSetter : Component
{
    /// <summary>Half the view's height in world units, set when the component is added.</summary>
    public float orthographicSize;

    public override void Awake() => orthographicSize = OrthographicSize((int)VirtualScreen.Height);

    /// <summary>The half-height that maps one unit to one pixel on a screen this many pixels high.</summary>
    public static float OrthographicSize(int screenHeightPixels) => screenHeightPixels / 2;
}
