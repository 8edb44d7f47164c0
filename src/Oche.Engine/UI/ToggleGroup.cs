using Oche.Engine.Scene;

namespace Oche.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off. With
/// <see cref="AllowSwitchOff"/> unset, tapping the toggle that is on does not turn it off.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
            {
                if (t.IsOn) return t;
            }

            return null;
        }
    }

    public bool AnyTogglesOn => ActiveToggle is not null;

    public void SetAllTogglesOff(bool notify = true)
    {
        // Copy-free: turning a toggle off never changes the list.
        foreach (var t in _toggles) t.Set(false, notify);
    }

    internal void Register(Toggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        // A toggle that joins switched on while another is on gives way to the one already on.
        if (toggle.IsOn && AnyTogglesOn) toggle.Set(false, notify: false);
        _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] != toggle) _toggles[i].Set(false, notify);
        }
    }

    public override void OnDestroy()
    {
        for (int i = _toggles.Count - 1; i >= 0; i--) _toggles[i].Group = null;
    }
}
