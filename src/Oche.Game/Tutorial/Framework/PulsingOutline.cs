using System.Numerics;
using Oche.Engine.Scene;

namespace Oche.Game.Tutorial.Framework;

/// <summary>
/// The glowing outline a step puts around what it talks about, to draw the eye there: it hugs the
/// target's body on screen, follows it while the screen under it moves, and pulses in brightness.
/// The target itself stays as it is: from frame to frame only the outline's thin ring changes, not
/// the panel it surrounds (the node draws a frame picture, see <see cref="Oche.Engine.UI.ImageType.Frame"/>).
/// The ring keeps its place while it pulses: moving it too would join its bands with where they
/// were, and the window would redraw the whole box they surround.
/// </summary>
public sealed class PulsingOutline : Component
{
    /// <summary>Seconds from dim to bright, and as long back.</summary>
    public const float PULSE_TIME = 0.35f;

    /// <summary>The outline's opacity at the dim end of the pulse.</summary>
    public const float DIM_OPACITY = 0.35f;

    private float _time;

    /// <summary>Where the picture's line sits inside its edge: the frame is drawn this much larger than the body all round.</summary>
    public float margin;

    /// <summary>The target's visible body inside its rectangle (left, bottom, right, top), in its units: a panel's shadow margins.</summary>
    public Vector4 bodyInset;

    /// <summary>What the outline is around; none while hidden.</summary>
    public Node? Target { get; private set; }

    /// <summary>Puts the outline around <paramref name="target"/> and starts the pulse from its dim end.</summary>
    public void Show(Node target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        _time = 0f;
        Fit();
        Node.SetActive(true);
    }

    /// <summary>Takes the outline away, when it is around <paramref name="target"/> (another step may have it by now).</summary>
    public void Hide(Node target)
    {
        if (!ReferenceEquals(Target, target)) return;
        Target = null;
        Node.SetActive(false);
    }

    /// <summary>0 at the dim end of the pulse, 1 at the bright end; eased in and out.</summary>
    public float Pulse => 0.5f - 0.5f * MathF.Cos(MathF.PI * _time / PULSE_TIME);

    public override void Update(float deltaTime)
    {
        if (Target is not { IsDestroyed: false })
        {
            Target = null;
            Node.SetActive(false);
            return;
        }

        // Whole pulses only: the time stays small however long a step waits.
        _time = (_time + deltaTime) % (2f * PULSE_TIME);
        Fit();
    }

    // Around the target's body as it is on screen now, as bright as the pulse says.
    private void Fit()
    {
        if (Target is null) return;
        var r = Target.LocalRect;
        var lowerLeft = Target.LocalToWorld(new Vector2(r.X + bodyInset.X, r.Y + bodyInset.Y));
        var upperRight = Target.LocalToWorld(new Vector2(r.X + r.Z - bodyInset.Z, r.Y + r.W - bodyInset.W));
        Node.Position = (lowerLeft + upperRight) / 2f;
        Node.Size = Vector2.Abs(upperRight - lowerLeft) + new Vector2(2f * margin, 2f * margin);
        Node.Opacity = DIM_OPACITY + (1f - DIM_OPACITY) * Pulse;
    }
}
