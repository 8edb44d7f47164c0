namespace Oche.Engine.Input;

/// <summary>
/// A component that wants the back key (Escape) before the rest of the scene: pop-ups, open
/// panels. The topmost shown one (reverse draw order) is asked first; returning true takes the
/// key, and <see cref="InputState.BackPressed"/> reads false for everyone else this frame.
/// </summary>
public interface IBackHandler
{
    bool OnBack();
}
