using Oche.Engine.Logging;

namespace Oche.Game.Match.Rules.Opponent;

/// <summary>How well the computer opponent plays: how steady its hand is and how well it times the release.</summary>
public sealed class AIPersonality
{
    public const int MIN_LEVEL = 0;
    public const int MAX_LEVEL = 9;

    /// <summary>Wander radius of a hand with no steadiness at all, in screen units.</summary>
    public const float MAX_WANDER = 25f;

    /// <summary>Scores the level personalities still plan for; above it a random thrower throws at random.</summary>
    public const int LEVEL_THINKING_POINTS = 60;

    public AIPersonality(float randomness, float steadyness, float timedSkill, int thinkingPoints)
    {
        Randomness = randomness;
        Steadyness = steadyness;
        TimedSkill = timedSkill;
        ThinkingPoints = thinkingPoints;
    }

    /// <summary>Exactly 1 makes the planner pick random targets for scores above <see cref="ThinkingPoints"/>.</summary>
    public float Randomness { get; }

    /// <summary>0..1: how little the dart wanders around its target before release.</summary>
    public float Steadyness { get; }

    /// <summary>0..1: how close to the aiming circle's smallest size the release comes.</summary>
    public float TimedSkill { get; }

    public int ThinkingPoints { get; }

    /// <summary>Marks the level-1 opponent; nothing plays differently for it yet.</summary>
    public bool PrefersBullsEye { get; private set; }

    /// <summary>The opponent of the first tutorial match: every target is random.</summary>
    public static AIPersonality Beginner => new(1f, 0f, 0f, 0);

    /// <summary>Radius within which the dart wanders around its target.</summary>
    public float WanderRadius => AffectValue(MAX_WANDER, Steadyness);

    public void SetBullsEyePreferable() => PrefersBullsEye = true;

    /// <summary>Shrinks a value by a skill in 0..1: 0 keeps it, 1 takes it all away.</summary>
    public static float AffectValue(float baseValue, float stat) => baseValue - baseValue * stat;

    /// <summary>
    /// The personality of an opponent level: level 0 wanders 21.25 units and releases anywhere
    /// in the pulse; level 9 wanders 2.5 units and mostly releases near the smallest circle.
    /// </summary>
    public static AIPersonality CreatePersonality(int level)
    {
        if (level < MIN_LEVEL || level > MAX_LEVEL)
        {
            Log.Warning($"Opponent level {level} is outside {MIN_LEVEL}..{MAX_LEVEL}; using the nearest level.");
            level = Math.Clamp(level, MIN_LEVEL, MAX_LEVEL);
        }

        float strength = level / (float)MAX_LEVEL;
        var personality = new AIPersonality(0f, strength * 0.75f + 0.15f, strength * 0.9f, LEVEL_THINKING_POINTS);
        if (level == 1) personality.SetBullsEyePreferable();
        return personality;
    }
}
