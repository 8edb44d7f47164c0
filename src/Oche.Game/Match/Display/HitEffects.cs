using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Match.Rules;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Match.Display;

/// <summary>
/// What makes a good dart feel different from a plain one: a treble sparkles gold, the bull
/// bursts red and gold with a deep thump, a turn of 180 rains confetti with a fanfare and pops
/// "180!"; each colours the message line its own way. A won match rains confetti from the top.
/// The emitters live in the scene; this only aims and fires them.
/// </summary>
public sealed class HitEffects : Component
{
    public const string MAX_TEXT = "180!";

    public const int TREBLE_SPARKS = 14;
    public const int BULL_SPARKS = 24;
    public const int OUTER_BULL_SPARKS = 10;
    public const int MAX_CONFETTI = 36;
    public const int WIN_CONFETTI = 60;

    /// <summary>Sparks that leave the hit point.</summary>
    public ParticleEmitter? sparks;

    /// <summary>Confetti in a few colours, thrown from the top of the screen.</summary>
    public ParticleEmitter?[] confetti = [];

    /// <summary>The match's message line, coloured by the hit it shows.</summary>
    public Label? messageLine;

    public Color trebleColor = new(1f, 0.84f, 0.3f, 1f);
    public Color bullColor = new(1f, 0.42f, 0.32f, 1f);
    public Color maxColor = new(1f, 0.55f, 0.9f, 1f);

    /// <summary>Where the confetti starts: above the top of the screen, across its width.</summary>
    public Vector2 confettiFrom = new(540f, 1980f);

    /// <summary>What the last effect was, for tests and screenshots.</summary>
    public HitKind LastKind { get; private set; }

    public enum HitKind
    {
        None,
        Treble,
        Bull,
        OuterBull,
        Max,
    }

    public static HitKind KindOf(DartHit hit, bool maxTurn) => maxTurn ? HitKind.Max : hit.Segment switch
    {
        DartboardSegment.TRIPLE => HitKind.Treble,
        DartboardSegment.BULLS_EYE => HitKind.Bull,
        DartboardSegment.OUTER_BULL => HitKind.OuterBull,
        _ => HitKind.None,
    };

    public void Play(DartHit hit, Vector2 at, bool maxTurn)
    {
        HitKind kind = KindOf(hit, maxTurn);
        LastKind = kind;
        switch (kind)
        {
            case HitKind.Treble:
                Sparks(at, trebleColor, TREBLE_SPARKS);
                Colour(trebleColor);
                SoundBoard.PlaySoundEffect(SoundEffect.GAME_TREBLE, 1f);
                break;
            case HitKind.Bull:
                Sparks(at, bullColor, BULL_SPARKS);
                Colour(bullColor);
                SoundBoard.PlaySoundEffect(SoundEffect.GAME_BULL, 1f);
                break;
            case HitKind.OuterBull:
                Sparks(at, bullColor, OUTER_BULL_SPARKS);
                Colour(bullColor);
                SoundBoard.PlaySoundEffect(SoundEffect.GAME_BULL, 0.6f);
                break;
            case HitKind.Max:
                Sparks(at, maxColor, BULL_SPARKS);
                Confetti(MAX_CONFETTI);
                if (messageLine is not null) messageLine.Text = MAX_TEXT;
                Colour(maxColor);
                SoundBoard.PlaySoundEffect(SoundEffect.GAME_MAX, 1f);
                break;
        }
    }

    /// <summary>The human won: confetti over the whole screen.</summary>
    public void Celebrate() => Confetti(WIN_CONFETTI);

    private void Sparks(Vector2 at, Color color, int count)
    {
        if (sparks is null) return;
        sparks.Node.Position = at;
        sparks.StartColor = color;
        sparks.EndColor = color.WithAlpha(0f);
        sparks.Burst(count);
    }

    private void Confetti(int count)
    {
        if (confetti.Length == 0) return;
        int each = Math.Max(1, count / confetti.Length);
        foreach (var emitter in confetti)
        {
            if (emitter is null) continue;
            emitter.Node.Position = confettiFrom;
            emitter.Burst(each);
        }
    }

    private void Colour(Color color)
    {
        if (messageLine is not null) messageLine.Node.Color = color;
    }
}
