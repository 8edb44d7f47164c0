using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Game.Progression.Profile;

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
    /// the store and records the expected one. Files in the data folder are left alone.
    /// </summary>
    /// <returns>True when the store was wiped.</returns>
    public static bool Check(int expected)
    {
        int stored = StoredValues.ReadInt(key, -1);
        if (stored == expected) return false;
        Settings.DeleteAll();
        Settings.SetInt(key, expected);
        Log.Warning("Reset because of saved version didnt match");
        return true;
    }
}
