namespace Oche.Game.Progression.Hub;

/// <summary>What the hub needs of the tasks: set up at menu start, reread after every coin change.</summary>
public interface IMenuTasks
{
    void Init();

    void UpdateProgress();
}
