using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Shell.Preferences;

/// <summary>
/// The language chooser of the settings screen: a flag between two arrows. The arrows cycle
/// through the languages (wrapping at both ends); each choice is applied at once, so every
/// localized text re-renders, and stored for the next start.
/// </summary>
public sealed class LanguageChanger : Component
{
    /// <summary>The stored choice: an index into <see cref="AVAILABLE_LANGUAGES"/>; absent until the first choice.</summary>
    public const string LANGUAGE_KEY = "chosenLanguage";

    /// <summary>The languages the game speaks, by the names the translation tables use, in the chooser's order.</summary>
    public static readonly string[] AVAILABLE_LANGUAGES =
        ["English", "German", "Spanish", "French", "Italian", "Portuguese", "Russian"];

    public readonly string[] availbleLanguages = AVAILABLE_LANGUAGES;

    /// <summary>One flag per language, in the same order; its length bounds the cycling.</summary>
    public Sprite?[] flagSprites = [];

    public Button? leftButton;
    public Button? rightButton;

    /// <summary>Shows the chosen language's flag.</summary>
    public Image? flag;

    public int chosenIndex { get; private set; } = -1;

    public string chosenLanguage { get; private set; } = LocalizationManager.DefaultLanguage;

    public override void Start()
    {
        chosenIndex = Settings.HasKey(LANGUAGE_KEY) ? StoredValues.ReadInt(LANGUAGE_KEY, -1) : -1;
        if (chosenIndex < 0)
        {
            // Nothing chosen yet: keep the language the run started in and make it the choice.
            int current = Array.IndexOf(availbleLanguages, LocalizationManager.Language);
            SetLanguage(current < 0 ? 0 : current);
        }
        else
        {
            // A damaged index is English rather than a crash or a blank flag.
            SetLanguage(chosenIndex < Count ? chosenIndex : 0);
        }

        leftButton?.OnClick.AddListener(CycleLeft);
        rightButton?.OnClick.AddListener(CycleRight);
    }

    public override void OnDestroy()
    {
        leftButton?.OnClick.RemoveListener(CycleLeft);
        rightButton?.OnClick.RemoveListener(CycleRight);
    }

    public void CycleRight()
    {
        int next = chosenIndex + 1;
        SetLanguage(next >= Count ? 0 : next);
    }

    public void CycleLeft()
    {
        int next = chosenIndex - 1;
        SetLanguage(next < 0 ? Count - 1 : next);
    }

    /// <summary>Applies language <paramref name="index"/>: the texts, the flag, the stored choice.</summary>
    public void SetLanguage(int index)
    {
        if ((uint)index >= (uint)Count)
        {
            Log.Warning($"Language {index} is not offered; using {availbleLanguages[0]}");
            index = 0;
        }

        chosenIndex = index;
        chosenLanguage = availbleLanguages[index];
        if (flag is not null && index < flagSprites.Length) flag.Sprite = flagSprites[index];
        Settings.SetInt(LANGUAGE_KEY, index);
        if (LocalizationManager.Language != chosenLanguage) LocalizationManager.Language = chosenLanguage;
        Log.Info($"CHQOSEN INDEX: {index} and its lang: {chosenLanguage}");
    }

    /// <summary>How many languages the arrows cycle through: as many as there are flags, when flags are given.</summary>
    private int Count => flagSprites.Length > 0 ? Math.Min(flagSprites.Length, availbleLanguages.Length) : availbleLanguages.Length;
}
