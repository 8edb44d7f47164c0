namespace Oche.Engine.UI.Layout;

/// <summary>Where children sit across a stack, or where a grid's columns sit in its width.</summary>
public enum LayoutAlign
{
    /// <summary>Left in a vertical stack or a grid, top in a horizontal stack.</summary>
    Start,
    Center,
    End,

    /// <summary>Children take the whole width (vertical stack) or height (horizontal stack).</summary>
    Stretch,
}
