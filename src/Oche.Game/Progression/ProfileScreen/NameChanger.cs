using Oche.Engine.Events;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Progression.ProfileScreen;

/// <summary>
/// Binds the name field to the profile: fills it with the current name, and takes only what a
/// name may hold: at most <see cref="PlayerName.MAX_LENGTH"/> characters, each one that both
/// faces of the game can draw, since the name shows in the Latin face or the Cyrillic one as the
/// language changes.
/// </summary>
public sealed class NameChanger : Component
{
    /// <summary>The size glyph coverage is checked at; every size of a face covers the same characters.</summary>
    private const float ProbeSize = 48f;

    public InputField? inputField { get; private set; }

    /// <summary>For content that wants to hear of a new name; the screen itself never raises it.</summary>
    public GameEvent<string> OnNameChanged { get; } = new();

    private Action<string>? _onEndEdit;
    private string _filledWith = string.Empty;

    public override void Awake()
    {
        inputField = Node.GetComponent<InputField>();
        if (inputField is null) return;
        inputField.CharacterLimit = PlayerName.MAX_LENGTH;
        inputField.CharacterFilter = static cp => PlayerName.IsAllowed(cp, DrawnByEveryFace);
        ShowStoredName();
        _onEndEdit = static _ => { };
        inputField.OnEndEdit.AddListener(_onEndEdit);
    }

    public override void OnDestroy()
    {
        if (inputField is not null && _onEndEdit is not null) inputField.OnEndEdit.RemoveListener(_onEndEdit);
    }

    /// <summary>Shows the stored name again (a blank entry that was not taken, a screen shown anew).</summary>
    public void ShowStoredName()
    {
        _filledWith = PlayerData.GetData().playerName ?? string.Empty;
        inputField?.SetTextWithoutNotify(_filledWith);
    }

    /// <summary>
    /// True when editing ended on a name to store: something other than spaces, and not what the
    /// field was filled with. Tapping into the field and out again changes nothing, which
    /// matters for a stored name too long to show whole: the field holds its shortened form.
    /// </summary>
    public bool IsNewName(string? text) => IsUsable(text) && text != _filledWith;

    /// <summary>A name worth storing: something other than spaces. A blank field keeps the old name.</summary>
    public static bool IsUsable(string? name) => !string.IsNullOrWhiteSpace(name);

    /// <summary>True when both the Latin and the Cyrillic face have a glyph for <paramref name="codepoint"/>.</summary>
    public static bool DrawnByEveryFace(int codepoint)
    {
        LocalizationManager.GetAppropiateFont();
        return Covers(LocalizationManager.normalFont, codepoint) && Covers(LocalizationManager.russianFont, codepoint);
    }

    // A face that is not loaded draws with the fallback face, which is what has to cover it then.
    private static bool Covers(string? font, int codepoint)
    {
        var atlas = Fonts.Get(font, ProbeSize);
        return atlas is null || atlas.TryGetGlyph(codepoint, out _);
    }
}
