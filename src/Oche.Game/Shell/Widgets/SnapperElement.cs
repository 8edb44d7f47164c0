using Oche.Engine.Scene;

namespace Oche.Game.Shell.Widgets;

/// <summary>A picture placed around a <see cref="Snapper"/>'s centre piece: its column and row, each −1, 0 or 1.</summary>
public sealed class SnapperElement : Component
{
    public int x;
    public int y;
}
