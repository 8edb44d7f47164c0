using System.Numerics;
using Oche.Engine.Scene;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Content.Menu;

/// <summary>
/// One screen of the menu as the shell builds it: the screen itself, its title, and the body a
/// subsystem builds its contents into. The body is the free area between the top bar (when the
/// screen has it) and the bottom bar (likewise), under the title; its origin is its centre.
/// </summary>
public sealed class ScreenFrame
{
    public ScreenFrame(MenuScreen screen, Node body, LocalizedText? title)
    {
        Screen = screen;
        Body = body;
        Title = title;
    }

    public MenuScreen Screen { get; }

    public Node Body { get; }

    /// <summary>The title over the body; null on screens that go without one.</summary>
    public LocalizedText? Title { get; }

    public Node Node => Screen.Node;

    /// <summary>The body's size in screen units.</summary>
    public Vector2 BodySize => Body.Size;
}
