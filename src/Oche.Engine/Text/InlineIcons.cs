namespace Oche.Engine.Text;

/// <summary>The pictures that "&lt;sprite=N&gt;" in a text stands for, by number.</summary>
public static class InlineIcons
{
    private static readonly Dictionary<int, string> _names = new();

    public static void Set(int index, string spriteName) => _names[index] = spriteName;

    public static string? NameOf(int index) => _names.TryGetValue(index, out var n) ? n : null;

    public static void Clear() => _names.Clear();
}
