using Oche.Game.Match.Rules;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Match.Controller;

/// <summary>The match's sounds, played through the game's one sound service.</summary>
public static class MatchAudio
{
    public static void Play(SoundEffect effect) => SoundBoard.PlaySoundEffect(effect, 1f);

    public static void PlayLanding(HitSound sound) => Play(sound switch
    {
        HitSound.Out => SoundEffect.GAME_OUT,
        HitSound.Super => SoundEffect.GAME_SUPER,
        _ => SoundEffect.GAME_HIT,
    });

    /// <summary>The livelier loop of the match, started at once.</summary>
    public static void StartIngameMusic()
    {
        SoundBoard.SetIngameMusic();
        SoundBoard.ToggleMusic(true);
    }
}
