using Oche.Engine.Hosting;
using Oche.Engine.Text;
using Oche.Game.Boot;
using Oche.Game.Shell.Localization;
using Oche.Game.Tests.Boot;
using Oche.Shared;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>
/// One screen in one language: a fresh run on the shipped content and translations, with
/// fonts that measure like the window's, and a headless host to build and settle it in.
/// </summary>
internal sealed class TextFitRun : IDisposable
{
    private readonly IFontProvider _previousProvider = Fonts.Provider;
    private readonly float _previousScale = Fonts.RenderScale;

    public TextFitRun(string language)
    {
        Language = language;
        Scope = new BootScope();
        Fonts.Reset();
        Fonts.Provider = new MeasuredFontProvider();
        // The window's default size: 540 pixels across the 1080-unit screen.
        Fonts.SetRenderScale(0.5f);
        GameBoot.LoadContent(ShippedContent.Folder);
        LocalizationManager.Language = language;
    }

    public string Language { get; }

    public BootScope Scope { get; }

    public HeadlessHost Host { get; } = new();

    /// <summary>Lets tweens, delayed calls and one-frame-late fitting finish.</summary>
    public void Settle(float seconds = 3f) => Host.Seconds(seconds, render: true);

    public void Dispose()
    {
        Scope.Dispose();
        Fonts.Reset();
        Fonts.Provider = _previousProvider;
        Fonts.SetRenderScale(_previousScale);
    }
}
