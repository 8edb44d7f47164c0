namespace Oche.Game.Collection.Chests;

/// <summary>Where one chest opening stands.</summary>
public enum PackStage
{
    Idle,
    Prepared,
    Opening,
    Shown,
}
