using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Shell.Preferences;

/// <summary>
/// Gives a label the font of the current language each time it is shown, or a font of its own
/// for Latin or Cyrillic scripts when it has one (a display face that lacks Cyrillic, say).
/// </summary>
public sealed class FontChangeListener : Component
{
    /// <summary>The label; the one on the same node when not set.</summary>
    public Label? label;

    /// <summary>This label's own font for every language but Russian; null to use the language's font.</summary>
    public string? normalFont;

    /// <summary>This label's own font for Russian; null to use the language's font.</summary>
    public string? russianFont;

    public override void OnEnable() => CheckFont();

    /// <summary>Puts the right font on the label if it has another one.</summary>
    public void CheckFont()
    {
        label ??= Node.GetComponent<Label>();
        if (label is null) return;
        var font = LocalizationManager.GetAppropiateFont();
        if (normalFont is not null || russianFont is not null)
        {
            var kind = LocalizationManager.GetAppropiateFontType();
            if (kind == AvailableFonts.RUSSIAN && russianFont is not null) font = russianFont;
            else if (kind == AvailableFonts.NORMAL && normalFont is not null) font = normalFont;
        }

        if (label.FontName != font) label.FontName = font;
    }
}
