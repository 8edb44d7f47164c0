using Oche.Engine.Audio;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;
using Oche.Game.Tests.Boot;
using Oche.Game.Tests.Shell.Sound;

namespace Oche.Game.Tests.Shell;

/// <summary>
/// A fresh run with a sound service whose effects are recorded, a small translation table in
/// the seven languages, and an empty scene to build widgets in, driven frame by frame.
/// </summary>
internal sealed class ShellScene : IDisposable
{
    public const string Fonts =
        "resource,file\n" +
        "Fonts/EUROSTILETBLA_0 SDF,Latin.ttf\n" +
        "Fonts/Montserrat-Bold SDF,Cyrillic.ttf\n" +
        "Fonts/Kartooni EXTENDED SDF,Latin.ttf\n" +
        "Fonts/foo-RU SDF,Cyrillic.ttf\n";

    public const string Texts =
        "key,English,German,Spanish,French,Italian,Portuguese,Russian\n" +
        "info_music,Music,Musik,Música,Musique,Musica,Música,Музыка\n";

    public ShellScene(MemoryTextResources? texts = null)
    {
        Scope = new BootScope();
        Oche.Engine.Audio.Sound.Device = Audio;
        foreach (var effect in Enum.GetValues<SoundEffect>())
            Oche.Engine.Audio.Sound.Add(new AudioClip(effect.ToString(), effect + ".wav", 0.3f));
        LocalizationManager.ResetForTests(texts ?? DefaultTexts());
        Host.Load(new SceneDefinition(1, "Widgets", s =>
        {
            SoundContent.AddBoard(s.Root);
            Root = s.Root.AddChild("Screen");
        }));
    }

    public BootScope Scope { get; }

    public RecordingAudioDevice Audio { get; } = new();

    public HeadlessHost Host { get; } = new();

    /// <summary>Where a test puts what it builds.</summary>
    public Node Root { get; private set; } = null!;

    public int EffectsPlayed(SoundEffect effect) => Audio.OneShots.Count(s => s.Clip == effect.ToString());

    public static MemoryTextResources DefaultTexts() => new MemoryTextResources()
        .Add("Fonts/fonts.csv", Fonts)
        .Add("Fonts/Latin.ttf", "font")
        .Add("Fonts/Cyrillic.ttf", "font")
        .Add("Localization/texts.csv", Texts);

    public void Dispose() => Scope.Dispose();
}
