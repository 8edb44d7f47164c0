using Oche.Engine.Audio;
using Oche.Engine.Scene;

namespace Oche.Game.Shell.Sound;

/// <summary>
/// Puts one audio output on a node, so the sound object's children can carry the music and the
/// effects channels. The output is a plain object: it keeps playing when the node goes.
/// </summary>
public sealed class SoundOutput : Component
{
    public SoundOutput()
        : this("Output")
    {
    }

    public SoundOutput(string name) => Output = new AudioOutput(name);

    public AudioOutput Output { get; }
}
