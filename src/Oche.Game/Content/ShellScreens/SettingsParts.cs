using Oche.Engine.UI;
using Oche.Game.Shell.Preferences;

namespace Oche.Game.Content.ShellScreens;

/// <summary>What the settings screen's builder made, for the menu and for tests.</summary>
public sealed record SettingsParts(
    SettingsPanel Panel,
    LanguageChanger Language,
    Button MusicButton,
    Button EffectsButton,
    Button ReplayTutorial,
    Button? DeveloperTools);
