using System.Text;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Match.Checkout;

/// <summary>
/// A small line under the player's panel with the way to finish from 170 down with the darts
/// left in the turn ("T20 T20 Bull", then "T20 Bull" after one treble 20, …), or "No checkout".
/// It sits beside the board's own finishing suggestion, never in its place, shows only on the
/// player's turns, and stays away in tutorial matches and when the player switched it off.
/// </summary>
public sealed class CheckoutRouteDisplay : Component
{
    /// <summary>1 (or absent): show the routes; 0: the player switched them off in the settings.</summary>
    public const string SETTING_KEY = "showCheckoutRoutes";

    private readonly Action _onDartPrepared;
    private readonly Action _hide;
    private readonly StringBuilder _text = new();
    private GameManager? _wired;

    public GameManager? gameManager;

    public Label? label;

    /// <summary>True in tutorial matches: no routes there, so the lesson's own aid is the only one.</summary>
    public bool tutorialMode;

    public CheckoutRouteDisplay()
    {
        _onDartPrepared = ShowForDartInHand;
        _hide = Hide;
    }

    public static bool RoutesSwitchedOn => Settings.GetInt(SETTING_KEY, 1) != 0;

    // Wired as soon as it is attached: the match may put the first dart in hand before this
    // component's first frame.
    public override void Awake()
    {
        if (gameManager is null || tutorialMode) return;
        _wired = gameManager;
        _wired.OnDartPrepared.AddListener(_onDartPrepared);
        _wired.OnDartThrown.AddListener(_hide);
        _wired.OnTurnEnded.AddListener(_hide);
    }

    public override void OnDestroy()
    {
        if (_wired is null) return;
        _wired.OnDartPrepared.RemoveListener(_onDartPrepared);
        _wired.OnDartThrown.RemoveListener(_hide);
        _wired.OnTurnEnded.RemoveListener(_hide);
    }

    private void ShowForDartInHand()
    {
        var rules = gameManager?.rules;
        if (rules is null || label is null || !RoutesSwitchedOn || rules.PlayerOnTurn != PlayerIndex.HUMAN || rules.IsTieBreaker() || gameManager!.IsGameOver)
        {
            Hide();
            return;
        }

        int score = rules.GetRemainingScore();
        if (score > CheckoutRoutes.HIGHEST_CHECKOUT || score < 1)
        {
            Hide();
            return;
        }

        var route = CheckoutRoutes.Find(score, MatchRules.THROWS_ALLOWED - rules.CurrAttempt, rules.DoubleRequired);
        label.FontName = LocalizationManager.GetAppropiateFont();
        label.Text = Describe(route, LocalizationManager.Localize("gui_checkout_bull"), LocalizationManager.Localize("gui_no_checkout"));
        Node.SetActive(true);
    }

    /// <summary>The route as the line shows it: its darts with spaces between, or the no-checkout text.</summary>
    public string Describe(IReadOnlyList<CheckoutDart>? route, string bullWord, string noCheckout)
    {
        if (route is null) return noCheckout;
        _text.Clear();
        for (int i = 0; i < route.Count; i++)
        {
            if (i > 0) _text.Append("  ");
            _text.Append(route[i].ToText(bullWord));
        }

        return _text.ToString();
    }

    private void Hide() => Node.SetActive(false);
}
