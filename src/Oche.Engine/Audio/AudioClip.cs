namespace Oche.Engine.Audio;

/// <summary>A sound file the game can play; the backend loads its samples on first use.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length)
    {
        Name = name;
        Path = path;
        Length = length;
    }

    public string Name { get; }

    /// <summary>The file, relative to the content folder or absolute.</summary>
    public string Path { get; }

    /// <summary>Length in seconds, read from the file header.</summary>
    public float Length { get; }

    /// <summary>The backend's handle; -1 until loaded.</summary>
    public int Handle { get; set; } = -1;

    public override string ToString() => Name;
}
