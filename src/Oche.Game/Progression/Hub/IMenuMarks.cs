namespace Oche.Game.Progression.Hub;

/// <summary>The notification marks on the menu's buttons, placed again after every coin change.</summary>
public interface IMenuMarks
{
    void Check();
}
