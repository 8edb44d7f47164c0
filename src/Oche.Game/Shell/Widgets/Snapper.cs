using System.Globalization;
using System.Numerics;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Widgets;

/// <summary>
/// A layout aid: puts each element exactly one centre-picture width or height away from the
/// centre piece, on the side it already lies on, so a frame of corner and edge pieces closes
/// without gaps.
/// </summary>
public sealed class Snapper : Component
{
    /// <summary>The centre picture; its node's size is the step.</summary>
    public Image? spriteRenderer;

    public SnapperElement[] elements = [];

    public void Snap()
    {
        var centreNode = spriteRenderer?.Node ?? Node;
        var centre = centreNode.Position;
        var step = centreNode.Size * centreNode.LossyScale;
        foreach (var element in elements)
        {
            var at = element.Node.Position;
            if (at.X < centre.X) element.x = -1;
            else if (at.X > centre.X) element.x = 1;
            if (at.Y > centre.Y) element.y = 1;
            else if (at.Y < centre.Y) element.y = -1;
            element.Node.Position = centre + new Vector2(element.x * step.X, element.y * step.Y);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Snapped {0} to {1}", element.Node.Name, element.Node.Position));
        }
    }
}
