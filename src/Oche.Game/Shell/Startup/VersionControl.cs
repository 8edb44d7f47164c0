using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;

namespace Oche.Game.Shell.Startup;

/// <summary>
/// Wipes the settings store when the data version it was written with is not the one this build
/// expects. It sits first in the start-up scene, because it must run before anything reads the
/// store. There is no migration: a different version, older or newer, starts the player over.
/// </summary>
public sealed class VersionControl : Component
{
    public const string key = "VERSION";

    /// <summary>The data version of this build. Raise it when stored data changes shape.</summary>
    public const int BUILT_IN_VERSION = 1;

    /// <summary>The version this object checks for; the scene content sets it.</summary>
    public int version;

    /// <summary>Set the field before the component is added: the check runs as it is added.</summary>
    public override void Awake() => Check(version);

    /// <summary>
    /// Compares the stored version with <paramref name="expected"/>; on any difference wipes
    /// the store and records the expected one. Files in the data folder are left alone. The
    /// store keeps a copy of what it held first, and the log says where it is. A version that
    /// is there but not an integer (text, a real) is damage rather than another build's data,
    /// and is logged as such; a store with no keys at all is a fresh installation, which is
    /// no cause for a warning.
    /// </summary>
    /// <returns>True when the store was wiped.</returns>
    public static bool Check(int expected)
    {
        bool present = Settings.HasKey(key);
        int low = Settings.GetInt(key, int.MinValue);
        bool readable = present && low == Settings.GetInt(key, int.MaxValue);
        if (readable && low == expected) return false;

        bool fresh = Settings.Store.Count == 0;
        string why = !present ? "no version stored"
            : readable ? $"stored version {low}, this build's {expected}"
            : $"the stored version is damaged: {Describe()}";
        string? copy = Settings.WipeKeepingCopy();
        Settings.SetInt(key, expected);

        string line = $"Reset because of saved version didnt match ({why}); {KeptWhere(copy)}";
        if (fresh) Log.Info("Reset because of saved version didnt match (a fresh installation: the store was empty)");
        else if (present && !readable) Log.Error(line);
        else Log.Warning(line);
        return true;
    }

    /// <summary>The end of a wipe's log line: where the earlier settings went.</summary>
    public static string KeptWhere(string? copy) =>
        copy is null ? "no copy of the earlier settings was kept" : $"the settings as they were are kept in {copy}";

    private static string Describe()
    {
        float real = Settings.GetFloat(key, float.NaN);
        if (!float.IsNaN(real) || Settings.GetFloat(key, 0f) != 0f) return $"a real number ({real})";
        return $"the text \"{Settings.GetString(key, string.Empty)}\"";
    }
}
