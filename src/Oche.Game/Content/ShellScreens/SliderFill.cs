using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Content.ShellScreens;

/// <summary>
/// A rounded fill for a slider: the node grows from the track's left end to the handle, so its
/// nine-sliced ends stay round at any value (a clipped fill would cut the right end square).
/// </summary>
internal sealed class SliderFill : Component
{
    public Slider? slider;

    /// <summary>The shortest the fill gets, so its two rounded ends always fit.</summary>
    public float minWidth = 40f;

    private float _shown = -1f;
    private Vector4 _track = new(float.NaN);

    public override void Update(float deltaTime) => Follow();

    public void Follow()
    {
        if (slider is null) return;
        var track = slider.Node.LocalRect;
        if (slider.Value == _shown && track == _track) return;
        _shown = slider.Value;
        _track = track;
        float width = MathF.Max(minWidth, track.Z * _shown);
        Node.Pivot = new Vector2(0f, 0.5f);
        Node.Size = new Vector2(width, track.W);
        Node.LocalPosition = new Vector2(track.X, track.Y + track.W / 2f);
        Node.Opacity = _shown <= 0f ? 0f : 1f;
    }
}
