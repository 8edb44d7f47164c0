/*
 * Stands in for an audio device in tests: it lists one-shots itself and hands the control of
 * longer playback to a SilentAudioDevice, whose state answers IsPlaying and Started.
 */
using Oche.Engine.Audio;

namespace Oche.Game.Tests.Shell.Sound;

/// <summary>Remembers every one-shot with the output it went to and the loudness it would have.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _inner = new();

    public List<(string Output, string Clip, float Loudness)> OneShots { get; } = new();

    public List<string> Started => _inner.Started;

    public void Play(AudioOutput output) => _inner.Play(output);
    public void Pause(AudioOutput output) => _inner.Pause(output);
    public void Resume(AudioOutput output) => _inner.Resume(output);
    public void Stop(AudioOutput output) => _inner.Stop(output);
    public void VolumeChanged(AudioOutput output) => _inner.VolumeChanged(output);
    public bool IsPlaying(AudioOutput output) => _inner.IsPlaying(output);
    public void Update() => _inner.Update();

    /// <summary>
    /// The loudness is worked out at the call, so a later volume change does not alter it, and a
    /// muted output still leaves an entry, with loudness 0.
    /// </summary>
    public void PlayOneShot(AudioOutput output, AudioClip clip, float volumeScale) =>
        OneShots.Add((output.Name, clip.Name, output.Volume * volumeScale));
}
