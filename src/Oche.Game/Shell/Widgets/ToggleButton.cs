using Oche.Engine.Events;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Widgets;

/// <summary>One button of a <see cref="ToggleButtons"/> row and the event it raises when it becomes the selected one.</summary>
public sealed class ToggleButton
{
    public ToggleButton(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        this.button = button;
    }

    public Button button { get; }

    /// <summary>Raised when this button is selected by a tap or by index; not for the starting selection.</summary>
    public GameEvent buttonClicked { get; } = new();

    /// <summary>The picture the row swaps between its normal and highlighted look.</summary>
    public Image? Picture => button.Node.GetComponent<Image>();
}
