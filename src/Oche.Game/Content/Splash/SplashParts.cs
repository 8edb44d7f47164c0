using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Startup;

namespace Oche.Game.Content.Splash;

/// <summary>What the start-up scene's build made that others work with: the controller, the version check and the loading group.</summary>
public sealed record SplashParts
{
    public required SceneInstance Scene { get; init; }
    public required VersionControl VersionControl { get; init; }
    public required Image Background { get; init; }

    /// <summary>The loading group: the percentage over the bar; it fades in after the picture.</summary>
    public required Node Loading { get; init; }
    public required Label Progress { get; init; }
    public required Image Track { get; init; }
    public required Image Fill { get; init; }

    /// <summary>The light at the fill's end; null when the glow picture is missing.</summary>
    public required Node? Glow { get; init; }

    public required SplashScreen SplashScreen { get; init; }
    public required LoadingBar LoadingBar { get; init; }
}
