using Oche.Engine.Scene;
using Oche.Game.Match.Rules;

namespace Oche.Game.Match.Board;

/// <summary>
/// The board's scoring circle in the scene: the node's position is the bullseye and
/// <see cref="radius"/> (in the node's own units) the outer edge of the double ring. It keeps
/// <see cref="dartboard"/> measured, so a board that the scene moves or scales still scores
/// what the player sees.
/// </summary>
public sealed class BoardCollider : Component
{
    /// <summary>Outer edge of the double ring, in the node's local units.</summary>
    public float radius = 400f;

    /// <summary>The scoring geometry the controller, the opponent and the highlights read.</summary>
    public Dartboard dartboard = new();

    public override void Awake() => Measure();

    public override void Start() => Measure();

    /// <summary>Copies the node's place and size into the scoring geometry.</summary>
    public void Measure()
    {
        dartboard.Centre = Node.Position;
        dartboard.Diameter = radius * MathF.Abs(Node.LossyScale.X);
    }
}
