using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Shell.Navigation;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Shell.Widgets;

/// <summary>
/// A row of buttons of which at most one is selected. The selected one grows taller over the
/// screen fade time and shows the highlighted picture; tapping it again only clicks.
/// </summary>
public sealed class ToggleButtons : Component
{
    public ToggleButton[] toggleButtons = [];
    public Sprite? normalSprite;
    public Sprite? highlightedSprite;

    /// <summary>The button selected on the first frame, without raising its event; −1 or less for none.</summary>
    public int startingButton = -1;

    /// <summary>How tall the selected button grows.</summary>
    public float scaleY = 1.2f;

    public ToggleButton? selectedButton { get; private set; }

    private bool _started;

    public override void Start()
    {
        _started = true;
        foreach (var toggle in toggleButtons)
        {
            if (toggle.Picture is { } picture) picture.Sprite = normalSprite;
            var target = toggle;
            toggle.button.OnClick.AddListener(() =>
            {
                SoundBoard.PlaySoundEffect(SoundEffect.UI_CLICK, 1f);
                ClickButton(target, true);
            });
        }

        if (startingButton >= 0) SelectStarting(startingButton);
    }

    /// <summary>Makes <paramref name="toggleButton"/> the selected one; raises its event when asked to.</summary>
    public void ClickButton(ToggleButton toggleButton, bool invokeListeners)
    {
        ArgumentNullException.ThrowIfNull(toggleButton);
        if (ReferenceEquals(toggleButton, selectedButton)) return;
        if (selectedButton is { } previous)
        {
            var node = previous.button.Node;
            // A grow still running would otherwise keep stretching the button it left.
            Tweens.Cancel(node);
            node.LocalScale = Vector2.One;
            if (previous.Picture is { } oldPicture) oldPicture.Sprite = normalSprite;
        }

        selectedButton = toggleButton;
        var selected = toggleButton.button.Node;
        Tweens.Cancel(selected);
        float time = ScreenManger.GetFadeTime();
        var grown = new Vector2(selected.LocalScale.X, scaleY);
        if (time > 0f) Tweens.Scale(selected, grown, time).SetEase(Ease.OutSine);
        else selected.LocalScale = grown;
        if (toggleButton.Picture is { } picture) picture.Sprite = highlightedSprite;
        if (invokeListeners) toggleButton.buttonClicked.Invoke();
    }

    /// <summary>Selects the button at <paramref name="buttonIdx"/> and raises its event.</summary>
    public void ClickButton(int buttonIdx)
    {
        if (At(buttonIdx) is { } toggle) ClickButton(toggle, true);
    }

    /// <summary>The same as <see cref="ClickButton(int)"/>: selects by index and raises the event.</summary>
    public void SetButtonToggled(int idx) => ClickButton(idx);

    /// <summary>Sets the button selected on the first frame; once running, selects it quietly at once.</summary>
    public void SetStartingButton(int idx)
    {
        startingButton = idx;
        if (_started && idx >= 0) SelectStarting(idx);
    }

    private void SelectStarting(int idx)
    {
        if (At(idx) is { } toggle) ClickButton(toggle, false);
    }

    private ToggleButton? At(int idx)
    {
        if ((uint)idx < (uint)toggleButtons.Length) return toggleButtons[idx];
        Log.Warning($"Toggle row {Node?.Name} has no button {idx} (it has {toggleButtons.Length})");
        return null;
    }
}
