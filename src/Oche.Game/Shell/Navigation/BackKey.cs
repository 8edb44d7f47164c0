namespace Oche.Game.Shell.Navigation;

/// <summary>
/// Who gets the back key before the screens do. A pop-up (or anything modal) registers a taker;
/// the newest taker that wants the key gets it, and the screens then leave it alone this frame.
/// </summary>
public static class BackKey
{
    private static readonly List<Func<bool>> Takers = new();
    private static long _takenFrame = -1;

    /// <summary>Adds a taker: it returns true when it used the key (closed itself, say).</summary>
    public static void AddTaker(Func<bool> taker)
    {
        ArgumentNullException.ThrowIfNull(taker);
        Takers.Remove(taker);
        Takers.Add(taker);
    }

    public static void RemoveTaker(Func<bool> taker) => Takers.Remove(taker);

    /// <summary>
    /// Offers this frame's back press to the takers, newest first; true when one used it. Asked
    /// again in the same frame (the back button and the home screen both listen), the answer holds.
    /// </summary>
    public static bool Take()
    {
        long frame = Oche.Engine.Hosting.App.Clock.FrameCount;
        if (_takenFrame == frame) return true;
        for (int i = Takers.Count - 1; i >= 0; i--)
        {
            if (!Takers[i]()) continue;
            _takenFrame = frame;
            return true;
        }

        return false;
    }

    public static void ResetState()
    {
        Takers.Clear();
        _takenFrame = -1;
    }
}
