using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;

namespace Oche.Game.Match.Throwing;

/// <summary>
/// The aiming circle. Once the dart in hand is over the board it appears around the tip and
/// pulses between its largest size and <see cref="minScale"/>; the landing point is drawn
/// inside it at release, so letting go at the smallest size is the most accurate. The dart's
/// stats shape it: AIM the largest size, STABILITY the pulse time, FOCUS the scatter. It is
/// green at its smallest and red at its largest.
/// </summary>
public sealed class Targetter : Component
{
    public const int maxStat = 15;

    /// <summary>The largest size never falls below this, however good the dart.</summary>
    public const float BEST_LARGEST_SCALE = 3f;

    private const float COLOR_EPSILON = 1e-10f;

    public Dart? curr_dart;

    /// <summary>Base time of one pulse; a half of it lasts this / 2 at stability 0.</summary>
    public float fullScaleTime = 0.8f;

    public float minScale = 2.25f;

    /// <summary>The largest scale of a dart with Focus 0.</summary>
    public float maxScale = 5.8f;

    /// <summary>The largest scale worked out for the current dart (the upper end of the pulse).</summary>
    public float currMinScale;

    /// <summary>Aim with <see cref="stability"/>, <see cref="focus"/> and <see cref="aim"/> below instead of the dart's.</summary>
    public bool testingAllowed;

    public int stability;
    public int focus;
    public int aim;

    /// <summary>The circle picture; its rectangle's width is the circle's diameter at scale 1.</summary>
    public Image? image;

    private Action? _shrink;
    private Action? _grow;
    private float _legTime;

    public bool IsShown => Node.ActiveSelf;

    /// <summary>The circle's current scale (x).</summary>
    public float CurrentScale => Node.LocalScale.X;

    public override void Awake()
    {
        _shrink = Shrink;
        _grow = Grow;
        image ??= Node.GetComponent<Image>();
    }

    public void SetAttributes(Dart dart) => curr_dart = dart;

    public void MoveTarget(Vector2 position) => Node.Position = position;

    /// <summary>Shows the circle at the dart's largest size around <paramref name="position"/> and starts the pulse.</summary>
    public void StartMoving(Vector2 position)
    {
        float largest = GetMaxScale(CurrentFocus);
        MoveTarget(position);
        Node.LocalScale = new Vector2(largest, largest);
        Node.SetActive(true);
        _legTime = GetScalingTime(CurrentStability) * 0.5f;
        UpdateColor();
        Shrink();
    }

    /// <summary>Hides the circle; its size stays frozen where it was, for the landing draw.</summary>
    public void StopMoving()
    {
        Tweens.Cancel(Node);
        Node.SetActive(false);
    }

    /// <summary>A landing point inside the circle at its present size; the scatter shrinks with the dart's FOCUS.</summary>
    public Vector2 GetTargetPosition()
    {
        float radius = CircleWidth * 0.5f * MathF.Abs(Node.LossyScale.X);
        float spread = GetBetterRadius(radius, CurrentAim);
        float distance = GameRandom.Range(0f, spread);
        float direction = GameRandom.Range(0, 360) * (MathF.PI / 180f);
        return Node.Position + distance * new Vector2(MathF.Cos(direction), MathF.Sin(direction));
    }

    /// <summary>The largest scale for a Focus value: <see cref="maxScale"/> at 0 down to 3 at 15.</summary>
    public Vector2 GetFocusedScale(float focusValue)
    {
        currMinScale = maxScale + focusValue / -maxStat * (maxScale - BEST_LARGEST_SCALE);
        return new Vector2(currMinScale, currMinScale);
    }

    public float GetMaxScale(float focusValue) => GetFocusedScale(focusValue).X;

    public float GetMinScale() => minScale;

    /// <summary>Length of a whole pulse: steadier darts pulse slower, which makes the small size easier to catch.</summary>
    public float GetScalingTime(float stabilityValue) => fullScaleTime + stabilityValue / 10f * (2f - fullScaleTime);

    /// <summary>The scatter radius inside a circle: a FOCUS of 15 halves it.</summary>
    public float GetBetterRadius(float circleSize, float aimValue) => circleSize * (1f - aimValue / 30f);

    public override void Update(float deltaTime)
    {
        if (curr_dart is not null) Node.Position = curr_dart.Position;
        UpdateColor();
    }

    private float CircleWidth => image?.Node.Size.X ?? Node.Size.X;

    private float CurrentFocus => testingAllowed ? focus : curr_dart?.Focus ?? 0f;

    private float CurrentStability => testingAllowed ? stability : curr_dart?.Stability ?? 0f;

    private float CurrentAim => testingAllowed ? aim : curr_dart?.Aim ?? 0f;

    private void Shrink()
    {
        if (!Node.ActiveSelf) return;
        Tweens.Scale(Node, minScale, _legTime).OnComplete(_grow);
    }

    private void Grow()
    {
        if (!Node.ActiveSelf) return;
        Tweens.Scale(Node, currMinScale, _legTime).SetEase(Ease.Linear).OnComplete(_shrink);
    }

    private void UpdateColor()
    {
        float range = currMinScale - minScale;
        float t = range == 0f ? 0f : Math.Clamp((CurrentScale - minScale) / range, 0f, 1f);
        var color = new Color(t, 1f - t, 0f, 1f);
        Node target = image?.Node ?? Node;
        Color current = target.Color;
        float dr = color.R - current.R, dg = color.G - current.G, db = color.B - current.B, da = color.A - current.A;
        if (dr * dr + dg * dg + db * db + da * da >= COLOR_EPSILON) target.Color = color;
    }
}
