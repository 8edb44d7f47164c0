namespace Oche.Engine.Audio;

/// <summary>
/// One output channel: the music or the effects. It has a clip, a volume (0..1) and a loop
/// flag; one-shots overlap each other and whatever the output plays.
/// </summary>
public sealed class AudioOutput
{
    private float _volume = 1f;

    public AudioOutput(string name) => Name = name;

    public string Name { get; }

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            Sound.Device.VolumeChanged(this);
        }
    }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => Sound.Device.IsPlaying(this);

    public void Play()
    {
        IsPaused = false;
        if (Clip is not null) Sound.Device.Play(this);
    }

    public void Pause()
    {
        IsPaused = true;
        Sound.Device.Pause(this);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Sound.Device.Resume(this);
    }

    public void Stop()
    {
        IsPaused = false;
        Sound.Device.Stop(this);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Sound.Device.PlayOneShot(this, clip, volumeScale);
    }
}
