using Oche.Engine.Scene;

namespace Oche.Game.Shell.Widgets;

/// <summary>
/// A set of two-state pictures of which one is active. The third starts active (the middle of
/// the five tabs it was made for); the others keep the look content gave them.
/// </summary>
public sealed class TwoStatesImageManager : Component
{
    /// <summary>The picture switched on at the first frame.</summary>
    public const int FIRST_ACTIVE = 2;

    public TwoStatesImage[] images = [];

    public override void Start()
    {
        if (FIRST_ACTIVE < images.Length) images[FIRST_ACTIVE].ToggleActive(true);
    }

    /// <summary>Makes exactly picture <paramref name="selectedIdx"/> active.</summary>
    public void SetActivated(int selectedIdx)
    {
        for (int i = 0; i < images.Length; i++) images[i].ToggleActive(i == selectedIdx);
    }
}
