using Oche.Engine.Hosting;

namespace Oche.Engine.Text;

/// <summary>The pictures that "&lt;sprite=N&gt;" in a text stands for, by number; kept by the current host.</summary>
public static class InlineIcons
{
    public static void Set(int index, string spriteName) => EngineHost.Current.InlineIcons[index] = spriteName;

    public static string? NameOf(int index) => EngineHost.Current.InlineIcons.TryGetValue(index, out var n) ? n : null;

    public static void Clear() => EngineHost.Current.InlineIcons.Clear();
}
