using Oche.Engine.UI;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Content.Theme;

/// <summary>A themed button's pieces: the button (its node is the face), the face picture and the label.</summary>
public sealed record ButtonParts(Button Button, Image Face, Label Label, LocalizedText? Localized);
