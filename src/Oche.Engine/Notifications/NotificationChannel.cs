namespace Oche.Engine.Notifications;

/// <summary>
/// A group of notifications the player can recognise. Importance runs from 0 (none) to 5
/// (urgent); 3 is the usual level and 4 asks the system to show the notification prominently.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance)
{
    public const int ImportanceDefault = 3;
    public const int ImportanceHigh = 4;
}
