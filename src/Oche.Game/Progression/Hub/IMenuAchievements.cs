namespace Oche.Game.Progression.Hub;

/// <summary>What the hub needs of the achievements: set up at menu start, reread after every coin change.</summary>
public interface IMenuAchievements
{
    void Init();

    void RefreshProgress();
}
