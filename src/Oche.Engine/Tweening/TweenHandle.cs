namespace Oche.Engine.Tweening;

/// <summary>
/// A safe reference to one tween, to keep in a field. Tween objects are reused once they
/// end; a handle remembers which run it belongs to, so a handle kept past its tween's end
/// reads inactive and its <see cref="Cancel"/> leaves the tween that now reuses the object
/// alone. <c>default</c> is a handle to nothing.
/// </summary>
public readonly record struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween, int version)
    {
        _tween = tween;
        _version = version;
    }

    /// <summary>True while the tween this handle was taken from still runs (or waits out its delay).</summary>
    public bool IsActive => _tween is not null && _tween.Version == _version && _tween.IsActive;

    /// <summary>Stops the tween if it is still the one this handle was taken from; see <see cref="Tween.Cancel"/>.</summary>
    public void Cancel(bool complete = false)
    {
        if (IsActive) _tween!.Cancel(complete);
    }

    public static implicit operator TweenHandle(Tween? tween) => tween is null ? default : tween.Handle;

    public static TweenHandle FromTween(Tween? tween) => tween;
}
