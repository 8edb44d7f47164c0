using System.Numerics;
using Oche.Engine.Core;

namespace Oche.Game.Match.Rules.Opponent;

/// <summary>When the computer opponent lets go: the circle size it waits for, and how it wanders first.</summary>
public static class ReleaseTiming
{
    /// <summary>Slack on the circle size: the pulse moves on between frames, so an exact match would be missed.</summary>
    public const float RELEASE_TOLERANCE = 0.2f;

    /// <summary>The longest the opponent waits for its circle size before it gives the dart up to the timer.</summary>
    public const float MAX_WAIT_SECONDS = 3f;

    private const int SKILL_IGNORED_ONE_IN = 10;

    /// <summary>
    /// The circle scale to release at, between the smallest scale and the dart's largest. A skilled
    /// opponent keeps to the lower end, except that one release in ten ignores the skill.
    /// </summary>
    public static float GetRequiredScale(float maxScale, float minScale, float timedSkill)
    {
        float skill = GameRandom.Range(0, SKILL_IGNORED_ONE_IN) != 0 ? timedSkill : 0f;
        float upper = minScale + AIPersonality.AffectValue(maxScale - minScale, skill);
        return GameRandom.Range(minScale, upper);
    }

    /// <summary>True once the pulsing circle has come down to the chosen size.</summary>
    public static bool ShouldRelease(float currentScale, float requiredScale) =>
        currentScale <= requiredScale + RELEASE_TOLERANCE;

    /// <summary>How many wander steps come before the release: 1 to 4.</summary>
    public static int GetWanderSteps() => GameRandom.Range(1, 5);

    /// <summary>Seconds for the move to the target.</summary>
    public static float GetMoveTime() => GameRandom.Range(0.35f, 0.85f);

    /// <summary>Seconds for one wander step.</summary>
    public static float GetWanderTime() => GameRandom.Range(0.1f, 0.42f);

    /// <summary>A point within <paramref name="radius"/> of <paramref name="target"/>, uniform over the disc.</summary>
    public static Vector2 GetWanderPoint(Vector2 target, float radius)
    {
        // Rejection keeps the points uniform over the area rather than bunched at the centre.
        while (true)
        {
            float x = GameRandom.Range(-1f, 1f);
            float y = GameRandom.Range(-1f, 1f);
            if (x * x + y * y <= 1f) return target + new Vector2(x, y) * radius;
        }
    }
}
