using System.Collections.Concurrent;
using System.Reflection;

namespace Oche.Engine.Scene;

/// <summary>Remembers per component type whether it overrides Update, so the loop can skip the rest.</summary>
internal static class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, bool> _overridesUpdate = new();

    public static bool OverridesUpdate(Type type) => _overridesUpdate.GetOrAdd(type, static t =>
    {
        var m = t.GetMethod(nameof(Component.Update), BindingFlags.Public | BindingFlags.Instance, [typeof(float)]);
        return m is not null && m.DeclaringType != typeof(Component);
    });
}
