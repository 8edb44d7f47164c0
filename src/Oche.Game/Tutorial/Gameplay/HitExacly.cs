using System.Globalization;
using Oche.Engine.Scene;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Opponent;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tutorial.Gameplay;

/// <summary>
/// The finishing aid: whenever the player's rest for the turn can be finished with one dart,
/// it flashes the area that does it and says how many points that is. It listens to the match
/// for the rest of it, steps aside (<see cref="Reverse"/>) while the rest cannot be finished or
/// the opponent throws, and comes back at the next dart that can finish.
/// </summary>
public sealed class HitExacly : TutorialGameplayPhase
{
    public const string VALUE_MARKER = "[x]";

    public GameManager? gameManager;
    public HighlightManager? highlightManager;
    public AIController? aIController;

    /// <summary>The throw the aid lit last; null before it has lit any.</summary>
    public PossibleThrow? suggestion;

    private readonly Action _prepared;
    private readonly Action _landed;
    private readonly Action _reverse;

    public HitExacly()
    {
        _prepared = DartPrepared;
        _landed = DartLanded;
        _reverse = Reverse;
    }

    /// <summary>What the player still needs this turn: the score minus the darts already thrown in it.</summary>
    public int Rest => gameManager is null ? 0 : gameManager.playerScore.CurrScore - gameManager.currRound.GetRoundScore();

    public override void Activate()
    {
        int rest = Rest;
        if (rest == 0) return;
        OnTutorialDeactivated.RemoveListener(_reverse);
        OnTutorialDeactivated.AddListener(_reverse);
        if (!OneDartFinish.IsPossible(rest)) Reverse();
        else CheckForScore(rest);

        if (gameManager is null) return;
        gameManager.OnDartPrepared.RemoveListener(_prepared);
        gameManager.OnDartPrepared.AddListener(_prepared);
        gameManager.OnDartLanded.RemoveListener(_landed);
        gameManager.OnDartLanded.AddListener(_landed);
    }

    /// <summary>Flashes the area that makes <paramref name="score"/> and writes its value into the instruction.</summary>
    public void CheckForScore(int score)
    {
        List<PossibleThrow> throws = aIController?.GetPossibleThrows(score, true) ?? [];
        if (throws.Count == 0 || score < 0)
        {
            Reverse();
            return;
        }

        PossibleThrow t = throws[0];
        if (score < 60)
        {
            if (IsTripleTwenty(t))
            {
                Reverse();
                return;
            }

            if (score <= 20) t = new PossibleThrow(score, DartboardSegment.DEFAULT);
        }

        Node.SetActive(true);
        suggestion = t;
        highlightManager?.DisableHighlight();
        highlightManager?.HighlightNumber(t.Special, t.Number, false, 0);
        highlightManager?.ShowFinishTarget(t.Special, t.Number);

        if (descText is not null)
        {
            descText.Text = descText.Text.Replace(VALUE_MARKER, ValueOf(t).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>Gives up for now: everything lifted goes back, the panel and the highlight go, the phase hides; it keeps listening.</summary>
    public void Reverse()
    {
        PutBack();
        HideDescriptionText(true);
        highlightManager?.DisableHighlight();
        Node.SetActive(false);
    }

    /// <summary>The points of a throw: 50 and 25 for the bulls, twice or three times the number in the rings.</summary>
    public static int ValueOf(PossibleThrow t) => t.Special switch
    {
        DartboardSegment.BULLS_EYE => Scoring.BULLS_EYE_VALUE,
        DartboardSegment.OUTER_BULL => Scoring.OUTER_BULL_VALUE,
        DartboardSegment.DOUBLE => 2 * t.Number,
        DartboardSegment.TRIPLE => 3 * t.Number,
        _ => t.Number,
    };

    private void DartPrepared()
    {
        if (gameManager is null) return;
        int rest = Rest;
        List<PossibleThrow> throws = aIController?.GetPossibleThrows(rest, true) ?? [];
        if (throws.Count == 0 || (rest < 60 && IsTripleTwenty(throws[0])))
        {
            Reverse();
            return;
        }

        if (gameManager.playerOnTurn == PlayerIndex.AI) return;
        if (rest == 0)
        {
            gameManager.OnDartPrepared.RemoveListener(_prepared);
            Reverse();
            return;
        }

        // Far from a finish the planner still suggests the treble 20; the aid only speaks
        // when one dart can really finish, so it never says a number that would not.
        if (!OneDartFinish.IsPossible(rest))
        {
            Reverse();
            return;
        }

        // Each new attempt gets the instruction again with its own number: the text of an
        // earlier attempt has its marker filled in already.
        if (descText is not null) descText.Text = LocalizationManager.Localize(descriptionKey);
        ShowDescriptionText();
        Node.SetActive(true);
        CheckForScore(rest);
    }

    private void DartLanded()
    {
        HideDescriptionText(false);
        PutBack();
        highlightManager?.DisableHighlight();
        Node.SetActive(false);
        if (gameManager is not null && gameManager.playerScore.CurrScore == 0) Deactivate();
    }

    public override void PutBack()
    {
        RevertHighlightObjects();
        if (highlightSceneObjects.Count > 0 && !highlightSceneObjects[0].IsDestroyed) highlightSceneObjects[0].SetSiblingIndex(1);
    }

    private static bool IsTripleTwenty(PossibleThrow t) => t.Special == DartboardSegment.TRIPLE && t.Number == 20;
}
