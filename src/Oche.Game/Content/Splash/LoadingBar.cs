using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Shell.Startup;

namespace Oche.Game.Content.Splash;

/// <summary>
/// The splash screen's loading bar: the fill glides after the percentage the splash shows, a
/// soft light rides its leading edge, and the percentage pops a little each time it changes.
/// Everything follows the splash every frame without allocating.
/// </summary>
public sealed class LoadingBar : Component
{
    /// <summary>How quickly the fill catches up with the shown percentage (per second).</summary>
    public float followRate = 7f;

    /// <summary>How often the edge light breathes (per second).</summary>
    public float glowRate = 2.2f;

    public SplashScreen? splash;

    /// <summary>The fill, left-pivoted at the track's left end; its width follows the percentage.</summary>
    public Node? fill;

    /// <summary>The fill's width at 100 %.</summary>
    public float fullWidth = 560f;

    /// <summary>Keeps the glow this far inside the fill's leading end.</summary>
    public float glowInset = 14f;

    public Node? glow;
    public Node? percentLabel;

    private float _shown;
    private float _time;
    private int _lastProgress = -1;

    /// <summary>The fill as currently drawn, 0..1.</summary>
    public float Shown => _shown;

    public override void Update(float deltaTime)
    {
        if (splash is null || fill is null) return;
        float target = Math.Clamp(splash.currProgress / 100f, 0f, 1f);
        _shown += (target - _shown) * (1f - MathF.Exp(-followRate * deltaTime));
        if (MathF.Abs(target - _shown) < 0.001f) _shown = target;
        // The fill grows in width rather than being cut, so its rounded ends stay round.
        float width = fullWidth * _shown;
        fill.Size = new Vector2(width, fill.Size.Y);
        fill.Opacity = width < 1f ? 0f : 1f;

        _time += deltaTime;
        if (glow is not null)
        {
            glow.LocalPosition = new Vector2(fill.LocalPosition.X + MathF.Max(0f, width - glowInset), glow.LocalPosition.Y);
            float breath = 0.5f + 0.5f * MathF.Sin(_time * glowRate * MathF.Tau);
            glow.Opacity = width < 1f ? 0f : 0.45f + 0.4f * breath;
        }

        if (splash.currProgress != _lastProgress)
        {
            bool first = _lastProgress < 0;
            _lastProgress = splash.currProgress;
            if (!first && percentLabel is not null) Pop(percentLabel);
        }
    }

    private static void Pop(Node label)
    {
        Tweens.Cancel(label);
        label.LocalScale = new Vector2(1.14f, 1.14f);
        Tweens.Scale(label, 1f, 0.28f).SetEase(Ease.OutBack);
    }
}
