using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Benchmarks.Window;

/// <summary>
/// Scrolls a list the way the frame benchmarks measure it: first one quick sweep down and up,
/// a step a frame, so every row has been bound and drawn once (as a player's first look through
/// the list would), then top to bottom and back, about four seconds each way, for as long as it runs.
/// </summary>
internal sealed class ListSweeper : Component
{
    /// <summary>Frames the first sweep takes each way.</summary>
    public const int WarmSteps = 40;

    private int _warmFrame;
    private float _t;

    public ScrollView View { get; set; } = null!;

    /// <summary>True once the first sweep is over.</summary>
    public bool Warm => _warmFrame >= 2 * WarmSteps;

    public override void Update(float deltaTime)
    {
        if (!Warm)
        {
            int step = _warmFrame++;
            View.VerticalNormalizedPosition = step < WarmSteps ? 1f - step / (float)WarmSteps : (step - WarmSteps) / (float)WarmSteps;
            return;
        }

        _t += deltaTime / 4f;
        float phase = _t % 2f;
        View.VerticalNormalizedPosition = phase < 1f ? 1f - phase : phase - 1f;
    }
}
