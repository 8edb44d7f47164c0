using Oche.Engine.Tweening;

namespace Oche.Game.Tutorial.Gameplay;

/// <summary>An instruction that stays for a while and then hands over by itself.</summary>
public sealed class BasicTutorialPhase : TutorialGameplayPhase
{
    public float delayTime = 3f;

    private int _shownCount;

    public override void Activate()
    {
        int shown = ++_shownCount;
        // Ended early (by the scene content or the end of the match), the phase must not end a
        // second time: that would start its follower twice.
        Tweens.DelayedCall(delayTime, () =>
        {
            if (IsShown && shown == _shownCount) Deactivate();
        }, Node);
    }
}
