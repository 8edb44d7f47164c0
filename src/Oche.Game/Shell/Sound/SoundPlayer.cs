using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Sound;

/// <summary>Gives the button on its own node a click sound.</summary>
public sealed class SoundPlayer : Component
{
    public SoundEffect soundEffect = SoundEffect.UI_CLICK;

    private Button? _button;

    public override void Awake() => Attach();

    // The button may be added after this component; try once more before the first frame.
    public override void Start()
    {
        if (_button is null && !Attach()) Log.Warning($"SoundPlayer on '{Node.Name}' has no button to sound");
    }

    public override void OnDestroy() => _button?.OnClick.RemoveListener(Play);

    private bool Attach()
    {
        _button = Node.GetComponent<Button>();
        if (_button is null) return false;
        _button.OnClick.RemoveListener(Play);
        _button.OnClick.AddListener(Play);
        return true;
    }

    private void Play() => SoundBoard.PlaySoundEffect(soundEffect, 1f);
}
