using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Progression.ProfileScreen;

namespace Oche.Game.Content.ShellScreens;

/// <summary>What the profile screen's builder made, for the menu and for tests.</summary>
/// <param name="StatsCard">The card of lifetime counters, where the statistics button sits.</param>
public sealed record ProfileParts(ProfileScreen Screen, NameChanger Name, InputField NameField, Node StatsCard);
