using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Content.Theme;

/// <summary>
/// A themed pop-up's pieces: <see cref="Popup"/> is what the layer closes, <see cref="Panel"/>
/// the card, <see cref="Body"/> a stack under the title for the dialog's own contents.
/// </summary>
public sealed record DialogParts(Node Popup, Image Panel, LocalizedText Title, Button Close, Node Body);
