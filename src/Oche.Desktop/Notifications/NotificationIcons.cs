using Oche.Engine.Graphics;

namespace Oche.Desktop.Notifications;

/// <summary>
/// Turns the icon names the game puts on a notification ("icon_0", "icon_1") into what the
/// desktop's notification service takes: a file:// URI of the shipped picture.
/// </summary>
public static class NotificationIcons
{
    /// <summary>The picture's URI, or null when the content has no sprite of that name (the service then shows its own).</summary>
    public static string? Resolve(string contentRoot, string icon)
    {
        if (string.IsNullOrEmpty(icon) || !SpriteLibrary.Contains(icon)) return null;
        var path = SpriteLibrary.Find(icon)?.Path;
        if (path is null) return null;
        var full = Path.GetFullPath(Path.Combine(contentRoot, path));
        return File.Exists(full) ? new Uri(full).AbsoluteUri : null;
    }
}
