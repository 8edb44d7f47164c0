using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Match.Display;

/// <summary>
/// The real gameplay scene in the headless host, with the shipped translations, names and item
/// table on a fresh store. Pictures are not indexed: the scene must build and play without them.
/// Class-level state is put back on dispose.
/// </summary>
internal sealed class GameplaySceneFixture(bool tutorialCompleted = true, int seed = 3) : GameplaySceneHost(seed, tutorialCompleted)
{
    public HighlightManager Highlights => Ui.highlightManager!;
    public PlayerPanel Human => Ui.humanPanel!;
    public PlayerPanel Opponent => Ui.aiPlayer!;

    /// <summary>A scene set up with its match taken out, for driving the display directly.</summary>
    public static GameplaySceneFixture Stopped()
    {
        var fixture = new GameplaySceneFixture();
        try
        {
            fixture.Start();
            fixture.StopMatch();
            return fixture;
        }
        catch
        {
            fixture.Dispose();
            throw;
        }
    }

    /// <summary>Builds the scene and runs its first frame, which sets the match up.</summary>
    public void Start(Action<GameManager>? configure = null) => LoadGameplay(configure);

    /// <summary>Takes the controller out, so that time can pass without the match moving on.</summary>
    public void StopMatch() => Gm.Node.Destroy();

    /// <summary>A round with the given darts thrown, for driving the panels directly.</summary>
    public static RoundTracker Round(params (int Value, DartboardSegment Segment)[] darts)
    {
        var round = new RoundTracker();
        for (int i = 0; i < darts.Length; i++) round.SetScore(i, darts[i].Value, darts[i].Segment);
        return round;
    }
}
