namespace Oche.Engine.Audio;

/// <summary>What plays sound: the desktop backend, or a recorder in tests.</summary>
public interface IAudioDevice
{
    void Play(AudioOutput output);
    void Pause(AudioOutput output);
    void Resume(AudioOutput output);
    void Stop(AudioOutput output);
    void VolumeChanged(AudioOutput output);
    void PlayOneShot(AudioOutput output, AudioClip clip, float volumeScale);
    bool IsPlaying(AudioOutput output);

    /// <summary>Called once a frame to keep streams fed.</summary>
    void Update();
}
