using Oche.Game.Shell.Debug;

namespace Oche.Game.Content.ShellScreens;

/// <summary>What the developer screen's builder made, for the menu and for tests.</summary>
public sealed record DebugParts(DebugMenu Menu, Example Pictures);
