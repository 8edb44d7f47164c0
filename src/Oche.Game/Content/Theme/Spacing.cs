namespace Oche.Game.Content.Theme;

/// <summary>The spacing steps, in virtual units; gaps and paddings come from this list.</summary>
public static class Spacing
{
    public const float Tiny = 8f;

    public const float Small = 14f;

    public const float Medium = 22f;

    public const float Large = 36f;

    public const float Huge = 60f;

    /// <summary>Between the screen's edge and what sits on it.</summary>
    public const float ScreenMargin = 22f;

    /// <summary>The top and bottom bars' height.</summary>
    public const float BarHeight = 150f;
}
