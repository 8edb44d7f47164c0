using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Game.Content.Theme;

namespace Oche.Game.Shell.Saves;

/// <summary>
/// Keeps an eye on the settings store while the disk refuses its writes (a full disk, say):
/// it asks the store to try again every few seconds, and the first time in each such outage
/// it shows a banner at the top of the screen for a few seconds, so the player knows progress
/// is only in memory until the disk takes it. The store itself keeps every change meanwhile.
/// One per scene; the host adds it.
/// </summary>
public sealed class SaveWarning : Component
{
    public const string TEXT_KEY = "info_save_failed";
    public const float RETRY_SECONDS = 5f;
    public const float SHOWN_SECONDS = 6f;

    // Whether this run has warned about the outage under way; shared by every scene's instance
    // and kept per host, so a fresh host (a new run, a test) has not warned yet.
    private sealed class HostState
    {
        public bool warnedThisOutage;
    }

    private static HostState S => EngineHost.Current.Get<HostState>();

    private float _untilRetry = RETRY_SECONDS;
    private float _shownFor = -1f;
    private Node? _banner;

    /// <summary>The banner, once it has been shown.</summary>
    public Node? Banner => _banner;

    /// <summary>Forgets an earlier outage; for tests.</summary>
    public static void Reset() => S.warnedThisOutage = false;

    public override void Update(float deltaTime)
    {
        if (Settings.Store is not IStoreFile file) return;
        float dt = App.Clock.UnscaledDeltaTime;

        if (_shownFor >= 0f)
        {
            _shownFor += dt;
            if (_shownFor >= SHOWN_SECONDS)
            {
                _shownFor = -1f;
                _banner?.SetActive(false);
            }
        }

        if (!file.IsFailing)
        {
            S.warnedThisOutage = false;
            return;
        }

        if (!S.warnedThisOutage)
        {
            S.warnedThisOutage = true;
            Show();
        }

        _untilRetry -= dt;
        if (_untilRetry > 0f) return;
        _untilRetry = RETRY_SECONDS;
        file.RetryUnsaved();
    }

    private void Show()
    {
        _banner ??= Build(Node);
        _banner.SetActive(true);
        _shownFor = 0f;
    }

    private static Node Build(Node parent)
    {
        var size = new Vector2(980f, 150f);
        // Low on the screen, above the menu's tab bar: clear of the scores and the top bar.
        var centre = new Vector2(VirtualScreen.Width / 2f, 420f);
        var panel = Ui.Panel(parent, "SaveWarningBanner", centre, size, PanelLook.Dark).Node;
        Ui.Localized(panel, "Text", Vector2.Zero, size - new Vector2(80f, 30f), TextSize.Label, Palette.Text, TEXT_KEY, wrap: true);
        return panel;
    }
}
