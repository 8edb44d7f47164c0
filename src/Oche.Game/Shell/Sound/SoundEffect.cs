namespace Oche.Game.Shell.Sound;

/// <summary>
/// The game's sound effects. The value is the index into the effect table, and the name is the
/// name of the clip shipped under content/Sounds.
/// </summary>
public enum SoundEffect
{
    UI_CLICK = 0,
    UI_CLAIM = 1,
    UI_CHEST = 2,
    UI_POPUP = 3,
    GAME_THROW = 4,
    GAME_HIT = 5,
    GAME_OUT = 6,
    GAME_FINISH = 7,
    GAME_SUPER = 8,
    GAME_TIME = 9,
    GAME_END = 10,
    GAME_WIN = 11,
    GAME_LOSE = 12,
    SCROLL_TICK = 13,
    COIN_TICK = 14,

    /// <summary>The match's accent over the dart's own sound: a treble.</summary>
    GAME_TREBLE = 15,

    /// <summary>The match's accent: the bull.</summary>
    GAME_BULL = 16,

    /// <summary>The match's accent: a turn of 180.</summary>
    GAME_MAX = 17,
}
