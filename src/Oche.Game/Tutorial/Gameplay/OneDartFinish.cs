namespace Oche.Game.Tutorial.Gameplay;

/// <summary>Whether a remaining score can be finished with a single dart.</summary>
public static class OneDartFinish
{
    /// <summary>A single (1..20), the bull (25), the bullseye (50), a double up to 40 or a triple up to 60.</summary>
    public static bool IsPossible(int rest)
    {
        if (rest <= 0) return false;
        if (rest <= 20 || rest == 25 || rest == 50) return true;
        if (rest > 60) return false;
        return (rest % 2 == 0 && rest <= 40) || rest % 3 == 0;
    }
}
