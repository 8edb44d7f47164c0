using Oche.Engine.Hosting;

namespace Oche.Engine.Core;

/// <summary>
/// The one random generator the game uses (the current host's <see cref="EngineHost.Random"/>). Integer ranges include the lower and exclude the
/// upper end (and return the lower end when the range is empty); float ranges include both ends.
/// </summary>
public static class GameRandom
{
    public static IRandomSource Source
    {
        get => EngineHost.Current.Random;
        set => EngineHost.Current.Random = value;
    }

    /// <summary>Reseeds the generator; used by tests and by the soak runs.</summary>
    public static void Seed(int seed) => EngineHost.Current.Random = new SeededRandomSource(seed);

    /// <summary>Uniform integer in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : EngineHost.Current.Random.Next(min, max);

    /// <summary>Uniform float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // Scale by a value in [0, 1] so that the upper end can come out too.
        double t = EngineHost.Current.Random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        if (t > 1) t = 1;
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform float in [0, 1], both ends possible.</summary>
    public static float Value => Range(0f, 1f);
}
