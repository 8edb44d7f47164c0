using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Localization;

/// <summary>
/// Binds one label to a translation key and renders it again whenever the language is set,
/// giving the label the font that suits the language each time. Screens add a literal suffix, a
/// second key, or swap a marker such as "[x]" for a number.
/// </summary>
/// <remarks>
/// Set the keys before the component is attached (an object initializer passed to
/// <see cref="Node.AddComponent{T}(T)"/>), or change them afterwards through the operations, so
/// the first render already shows the right text.
/// </remarks>
public sealed class LocalizedText : Component
{
    /// <summary>Two characters, backslash and "n", that content writes for a line break suffix.</summary>
    private const string EscapedLineBreak = "\\n";

    private readonly Action _render;
    private string _rendered = string.Empty;
    private bool _listening;

    /// <summary>Key of the main text; "none" gives an empty main text.</summary>
    public string LocalizationKey = LocalizationManager.NoKey;

    /// <summary>Literal text appended after the main text; "none" appends nothing.</summary>
    public string AdditionalText = LocalizationManager.NoKey;

    /// <summary>Key of a second translated text appended last; "none" appends nothing.</summary>
    public string AdditionalKey = LocalizationManager.NoKey;

    /// <summary>The label that shows the text; found on the same node at the first render when empty.</summary>
    public Label? textComponent;

    /// <summary>A marker replaced in the rendered text; null for none.</summary>
    public string? replaceSymbol;

    /// <summary>What replaces <see cref="replaceSymbol"/>.</summary>
    public string? newText;

    public LocalizedText()
    {
        _render = Render;
    }

    /// <summary>The text the element shows now.</summary>
    public string currString => textComponent?.Text ?? _rendered;

    public override void Awake()
    {
        Render();
        if (_listening) return;
        LocalizationManager.LocalizationChanged.AddListener(_render);
        _listening = true;
    }

    public override void OnDestroy()
    {
        LocalizationManager.LocalizationChanged.RemoveListener(_render);
        _listening = false;
    }

    public void ChangeKey(string key)
    {
        LocalizationKey = key ?? LocalizationManager.NoKey;
        Render();
    }

    public void ChangeAdditionalText(string additionalText)
    {
        AdditionalText = additionalText ?? LocalizationManager.NoKey;
        Render();
    }

    /// <summary>Stores the marker and its replacement; renders when there is a marker.</summary>
    public void ToggleTextReplacement(string? replacementSymbol, string? newText)
    {
        replaceSymbol = replacementSymbol;
        this.newText = newText;
        if (replacementSymbol is not null) Render();
    }

    public void ClearTextReplacement()
    {
        replaceSymbol = null;
        newText = null;
        Render();
    }

    /// <summary>Checks the font and writes the text: main text, suffix, second text, then the replacement.</summary>
    public void Render()
    {
        textComponent ??= Node?.GetComponent<Label>();
        var font = LocalizationManager.GetAppropiateFont();
        if (textComponent is not null && textComponent.FontName != font) textComponent.FontName = font;

        string text;
        try
        {
            text = LocalizationKey is null || LocalizationKey == LocalizationManager.NoKey
                ? string.Empty
                : LocalizationManager.Localize(LocalizationKey);
            if (AdditionalText is not null && AdditionalText != LocalizationManager.NoKey)
            {
                if (AdditionalText == EscapedLineBreak) AdditionalText = "\n";
                text += AdditionalText;
            }

            if (AdditionalKey is not null && AdditionalKey != LocalizationManager.NoKey)
            {
                text += LocalizationManager.Localize(AdditionalKey);
            }
        }
        catch (LanguageNotFoundException e)
        {
            // The render is abandoned; the label keeps what it showed.
            Log.Warning($"{e.Message} (text {LocalizationKey} on {Node?.Name})");
            return;
        }

        // An empty marker would match everywhere; it counts as no marker.
        if (!string.IsNullOrEmpty(replaceSymbol))
        {
            text = text.Replace(replaceSymbol, newText ?? string.Empty, StringComparison.Ordinal);
        }

        _rendered = text;
        if (textComponent is not null) textComponent.Text = text;
    }
}
