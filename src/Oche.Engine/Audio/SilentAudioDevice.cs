namespace Oche.Engine.Audio;

/// <summary>
/// Plays nothing but remembers what it was asked, so headless runs and tests can see which
/// sounds the game chose. A looping clip counts as playing until stopped; a single play ends
/// after the clip's length of game time is not tracked here, so it stays "playing" until stopped.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly HashSet<AudioOutput> _playing = new();

    public List<string> OneShots { get; } = new();

    public List<string> Started { get; } = new();

    public void Play(AudioOutput output)
    {
        _playing.Add(output);
        Started.Add(output.Clip?.Name ?? string.Empty);
    }

    public void Pause(AudioOutput output) => _playing.Remove(output);

    public void Resume(AudioOutput output) => _playing.Add(output);

    public void Stop(AudioOutput output) => _playing.Remove(output);

    public void VolumeChanged(AudioOutput output)
    {
    }

    public void PlayOneShot(AudioOutput output, AudioClip clip, float volumeScale)
    {
        if (OneShots.Count < 10_000) OneShots.Add(clip.Name);
    }

    public bool IsPlaying(AudioOutput output) => _playing.Contains(output);

    public void Update()
    {
    }
}
