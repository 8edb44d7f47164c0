using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Game.Shell.Navigation;

/// <summary>
/// Switches the menu between its screens. There is one manager in the menu scene, but its state
/// is class-level so any code can switch screens without holding it. Only the screen left by the
/// last switch is remembered: back is one level deep.
/// </summary>
public sealed class ScreenManger : Component
{
    /// <summary>The shared on-screen back button, carried into each screen that has one.</summary>
    public BackButton? cancelButton;

    public NavigationPanel? bottomPanelGO;
    public TopPanel? topPanel;

    /// <summary>The time argument of the first switch; −1 gives it the usual half-fade delay.</summary>
    public float landingPageTime = -1f;

    /// <summary>Length of one fade, in seconds.</summary>
    public float fadeTime = 0.3f;

    /// <summary>The screen "back to menu" goes to; other code may replace it before the manager starts.</summary>
    public MenuScreen? landingPage;

    /// <summary>A full-screen node that swallows every touch while it is shown.</summary>
    public Node? clickBlockerObject;

    // Kept per host, so a fresh host (a new run, a test) starts from scratch.
    private sealed class HostState
    {
        public MenuScreen? activeScreen;
        public MenuScreen? previousScreen;
        public BackButton? backButton;
        public NavigationPanel? bottomPanel;
        public TopPanel? topPanel;
        public Node? clickBlocker;
        public float fadeTime = -1f;
        public MenuScreen? appearing;
        public bool appearingReversed;
    }

    private static HostState S => EngineHost.Current.Get<HostState>();

    /// <summary>
    /// The screen shown or being brought in. A screen of a menu scene that has since been unloaded
    /// counts as none.
    /// </summary>
    public static MenuScreen? activeScreen
    {
        get => Live(S.activeScreen);
        set => S.activeScreen = value;
    }

    /// <summary>The screen that was active before the last switch.</summary>
    private static MenuScreen? previousScreen
    {
        get => Live(S.previousScreen);
        set => S.previousScreen = value;
    }

    /// <summary>The remembered previous screen, for tests and tools.</summary>
    public static MenuScreen? PreviousScreenShown => previousScreen;

    /// <summary>Whether touches are blocked for a switch under way.</summary>
    public static bool InputBlocked => Live(S.clickBlocker) is { ActiveSelf: true };

    public override void Start()
    {
        S.fadeTime = fadeTime;
        S.backButton = cancelButton;
        S.backButton?.Init(this);
        S.bottomPanel = bottomPanelGO;
        S.clickBlocker = clickBlockerObject;
        S.topPanel = topPanel;
        if (landingPage is not null) SwitchScreen(landingPage, landingPageTime, false);
    }

    public override void OnDestroy()
    {
        // The next menu visit starts clean; screens of this one are gone with it.
        if (S.backButton == cancelButton) S.backButton = null;
        if (S.bottomPanel == bottomPanelGO) S.bottomPanel = null;
        if (S.topPanel == topPanel) S.topPanel = null;
        if (S.clickBlocker == clickBlockerObject) S.clickBlocker = null;
    }

    public static float GetFadeTime() => S.fadeTime;

    /// <summary>
    /// Shows <paramref name="screen"/> in place of the active one. A request while the active
    /// screen is still animating, or for the screen already active, is dropped.
    /// <paramref name="time"/> −1 brings the new screen in half-way through the old one's fade;
    /// any other value brings it in at once.
    /// </summary>
    public static void SwitchScreen(MenuScreen? screen, float time, bool reversed)
    {
        if (screen is null || screen.Node is null || screen.Node.IsDestroyed) return;
        var active = activeScreen;
        if (active is not null && Tweens.IsAnimating(active.Node)) return;
        if (screen == active) return;

        ToggleInput(false);
        if (active is not null)
        {
            active.Deactivate(reversed);
            previousScreen = active;
        }

        activeScreen = screen;
        float fade = Math.Max(0f, S.fadeTime);
        float delay = time == -1f ? fade / 2f : 0f;
        // The delays belong to the incoming screen, so it counts as animating from the request
        // until input comes back: a second request in that time is dropped, not half-applied.
        // That makes this the only switch waiting to appear, so it is kept here rather than in a
        // new closure for every switch.
        S.appearing = screen;
        S.appearingReversed = reversed;
        Tweens.DelayedCall(delay, AppearWaiting, screen.Node);
    }

    private static readonly Action AppearWaiting = () =>
    {
        if (Live(S.appearing) is not { } screen) return;
        S.appearing = null;
        Appear(screen, S.appearingReversed, Math.Max(0f, S.fadeTime));
    };

    public void PreviousScreen() => s_PreviousScreen();

    public static void s_PreviousScreen()
    {
        // Nothing to go back to: the current screen stays and input stays free.
        if (previousScreen is not { } previous) return;
        SwitchScreen(previous, -1f, true);
    }

    public void BackToMenu() => SwitchScreen(landingPage, -1f, true);

    private static void Appear(MenuScreen screen, bool reversed, float fade)
    {
        screen.Activate(reversed);
        if (screen.backButtonAction != BackButtonAction.NONE && Live(S.backButton) is { } back)
        {
            back.Node.SetParent(screen.Node);
            back.Node.LocalPosition = screen.backButtonPosition;
            back.Node.LocalScale = System.Numerics.Vector2.One;
            back.Node.SetActive(true);
            back.Node.SetAsLastSibling();
            back.SetUpButton(screen.backButtonAction);
        }

        Live(S.bottomPanel)?.ToggleVisibility(screen.hasBottomBar);
        Live(S.bottomPanel)?.MarkCurrent(screen);
        Live(S.topPanel)?.ActivatePanel(screen);
        Tweens.DelayedCall(fade, UnblockInput, screen.Node);
    }

    private static readonly Action UnblockInput = () => ToggleInput(true);

    private static void ToggleInput(bool enabled) => Live(S.clickBlocker)?.SetActive(!enabled);

    /// <summary>Forgets everything, as a fresh run would.</summary>
    public static void ResetState()
    {
        S.activeScreen = null;
        S.previousScreen = null;
        S.backButton = null;
        S.bottomPanel = null;
        S.topPanel = null;
        S.clickBlocker = null;
        S.fadeTime = -1f;
        S.appearing = null;
    }

    private static T? Live<T>(T? component) where T : Component =>
        component is { Node: { IsDestroyed: false } } ? component : null;

    private static Node? Live(Node? node) => node is { IsDestroyed: false } ? node : null;
}
