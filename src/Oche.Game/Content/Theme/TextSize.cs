namespace Oche.Game.Content.Theme;

/// <summary>The type scale, in virtual units (the screen is 1080 wide).</summary>
public static class TextSize
{
    /// <summary>Big numbers: a player's remaining score, a reward's amount.</summary>
    public const float Huge = 100f;

    /// <summary>Result banners and screen titles.</summary>
    public const float Title = 76f;

    public const float Heading = 56f;

    /// <summary>Button labels.</summary>
    public const float Button = 44f;

    public const float Body = 40f;

    /// <summary>Names in panels and list rows.</summary>
    public const float Label = 38f;

    public const float Small = 32f;

    public const float Caption = 26f;

    /// <summary>The smallest auto-sized text still reads at this size.</summary>
    public const float Minimum = 22f;
}
