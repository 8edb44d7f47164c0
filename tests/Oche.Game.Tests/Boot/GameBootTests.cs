/*
 * Checks start-up: reading a content folder into the game's libraries, building the scene table,
 * and clearing state for a new run. Each test writes small files into a temporary folder and works
 * inside a BootScope, whose captured log shows which problems were reported. Content goes in
 * either with one LoadContent call or in two steps, IndexContent and then Install, where only the
 * second changes the libraries. Scenes are contributed first and enter the table when
 * RegisterScenes runs. The libraries are reached statically, which is why the scope has to be
 * disposed after each test.
 */
using System.Buffers.Binary;
using Oche.Engine.Audio;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Game.Boot;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Splash;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Tests.Boot;

public sealed class GameBootTests : IDisposable
{
    private readonly BootScope _scope = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has a folder of its own,
    /// deleted in Dispose.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("oche-boot-").FullName;

    public void Dispose()
    {
        _scope.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(_content, relative);
        // The relative path may name folders that do not exist yet, and writing a file does not
        // create them.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Just enough of a PNG for its size to be read.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        // 33 bytes are the 8 of the signature plus one IHDR chunk: 4 for length, 4 for type, 13 of
        // data and 4 for the checksum, which stays zero.
        var b = new byte[33];
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        signature.CopyTo(b, 0);
        // PNG numbers are big-endian, unlike those in the WAV header. 13 is the length of the IHDR
        // data, whose first two fields are width and height.
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return b;
    }

    /// <summary>A WAV header with one second of 16-bit mono at 8 kHz declared.</summary>
    private static byte[] WavHeader()
    {
        // Only the 44 header bytes exist; the samples that the header declares are not there, so
        // the length has to come from the header alone.
        var b = new byte[44];
        "RIFF"u8.CopyTo(b);
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 8000);
        // Bytes per second: 8000 samples of 2 bytes in one channel. The data size below is also
        // 16000, which makes exactly one second.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 16000);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), 16000);
        return b;
    }

    private void WriteSmallContent()
    {
        Write("Sprites/Backgrounds/Splash.png", PngHeader(540, 960));
        Write("Sprites/Icons/Coin.png", PngHeader(64, 64));
        Write("Sounds/GAME_HIT.wav", WavHeader());
        // Covers a header line, a comment to skip, two fonts whose files are written below, and
        // one, Missing.ttf, whose file is not.
        Write("Fonts/fonts.csv", "resource,file\n# comment\nFonts/Kartooni EXTENDED SDF,Bold.ttf\nFonts/foo-RU SDF,Cyr.ttf\nFonts/Gone SDF,Missing.ttf\n");
        Write("Fonts/Bold.ttf", [1, 2, 3]);
        Write("Fonts/Cyr.ttf", [1, 2, 3]);
        // The default font is not listed in fonts.csv, yet it must be registered from its file.
        Write("Fonts/" + GameBoot.DEFAULT_FONT_FILE, [1, 2, 3]);
        Write("Data/items.csv", "id\n");
    }

    [Fact]
    public void Content_is_indexed_by_name_and_the_fonts_and_icons_are_registered()
    {
        WriteSmallContent();

        GameBoot.LoadContent(_content);

        Assert.Equal(540, SpriteLibrary.Find("Splash")!.Width);
        Assert.True(SpriteLibrary.Contains("Coin"));
        Assert.Equal(1f, Sound.Clips.Single(c => c.Name == "GAME_HIT").Length, 3);
        Assert.True(Fonts.IsRegistered("Fonts/Kartooni EXTENDED SDF"));
        Assert.True(Fonts.IsRegistered("Fonts/foo-RU SDF"));
        // A listed font without a file is left out with a warning, and the rest still load.
        Assert.False(Fonts.IsRegistered("Fonts/Gone SDF"));
        Assert.True(Fonts.IsRegistered(Fonts.DefaultFont));
        Assert.True(_scope.Logged(LogLevel.Warning, "Fonts/Gone SDF"));
        // Icon numbers start at 1 and follow a fixed order. Trophy and DartIcon are named even
        // though this content has no such sprites.
        Assert.Equal(["Coin", "Trophy", "DartIcon"], new[] { 1, 2, 3 }.Select(InlineIcons.NameOf));
        // The game's tables are read from the same folder.
        Assert.Equal("id\n", ItemsManager.ContentText("Data/items.csv"));
        Assert.Null(ItemsManager.ContentText("../outside.csv"));
    }

    [Fact]
    public async Task Content_indexed_on_a_worker_reaches_the_game_only_when_its_thread_installs_it()
    {
        WriteSmallContent();
        // Kept so that the check below can tell by reference whether indexing swapped the object.
        var resources = LocalizationManager.Resources;

        var index = await Task.Run(() => GameBoot.IndexContent(_content));

        // Start-up indexes while the window shows its first picture: nothing may change under it.
        Assert.Empty(SpriteLibrary.All);
        Assert.Empty(Sound.Clips);
        Assert.False(Fonts.IsRegistered(Fonts.DefaultFont));
        Assert.Null(InlineIcons.NameOf(1));
        Assert.Same(resources, LocalizationManager.Resources);
        // Problems are logged while indexing, before anything is installed.
        Assert.True(_scope.Logged(LogLevel.Warning, "Fonts/Gone SDF"));

        GameBoot.Install(index);

        Assert.Equal(540, SpriteLibrary.Find("Splash")!.Width);
        Assert.Single(Sound.Clips);
        Assert.True(Fonts.IsRegistered("Fonts/foo-RU SDF"));
        Assert.True(Fonts.IsRegistered(Fonts.DefaultFont));
        Assert.Equal("Coin", InlineIcons.NameOf(1));
        Assert.Equal("id\n", ItemsManager.ContentText("Data/items.csv"));
        // The two fonts are those listed in fonts.csv and found; neither the default font nor the
        // missing one is counted.
        Assert.True(_scope.Logged(LogLevel.Information, "Content: 2 sprites, 1 sounds, 2 fonts"));
    }

    [Fact]
    public void A_missing_content_folder_is_logged_and_the_game_goes_on()
    {
        GameBoot.LoadContent(Path.Combine(_content, "nowhere"));

        Assert.Empty(SpriteLibrary.All);
        Assert.True(_scope.Logged(LogLevel.Error, "is missing"));
        // The icon names do not depend on the folder, so they are registered even when it is
        // missing.
        Assert.Equal("Coin", InlineIcons.NameOf(1));
    }

    [Fact]
    public void The_scene_table_holds_the_start_up_scene_and_contributed_ones()
    {
        GameBoot.Contribute(() => new SceneDefinition(7, "Extra", _ => { }));
        GameBoot.RegisterScenes(App.Scenes);

        // Scene 0 is registered without being contributed.
        Assert.Equal(SplashScene.NAME, App.Scenes.Find(0)!.Name);
        Assert.Equal("Extra", App.Scenes.Find(7)!.Name);
    }

    [Fact]
    public void A_clashing_or_broken_scene_is_left_out_and_the_rest_register()
    {
        GameBoot.Contribute(() => new SceneDefinition(0, "Impostor", _ => { }));
        // Contribute only stores the function; it throws when RegisterScenes calls it, which must
        // log the message and carry on. Extra is contributed last to show that neither bad entry
        // stops the ones after it.
        GameBoot.Contribute(() => throw new InvalidOperationException("no board art"));
        GameBoot.Contribute(() => new SceneDefinition(7, "Extra", _ => { }));

        GameBoot.RegisterScenes(App.Scenes);

        Assert.Equal(SplashScene.NAME, App.Scenes.Find(0)!.Name);
        Assert.False(App.Scenes.Has("Impostor"));
        Assert.True(App.Scenes.Has("Extra"));
        Assert.True(_scope.Logged(LogLevel.Error, "clashes"));
        Assert.True(_scope.Logged(LogLevel.Error, "no board art"));
    }

    [Fact]
    public void Reset_state_forgets_the_singletons_and_the_contributed_scenes()
    {
        // Fills each kind of state first, the profile, the sound board, the texts and a
        // contributed scene, so that the checks after the reset are not true from the start.
        var profile = PlayerData.GetData();
        var host = new HeadlessHost();
        host.Load(new SceneDefinition(0, "WithBoard", s => SoundContent.AddBoard(s.Root)));
        LocalizationManager.Dictionary["English"] = new Dictionary<string, string> { ["k"] = "v" };
        GameBoot.Contribute(() => new SceneDefinition(5, "Extra", _ => { }));
        Assert.NotNull(SoundBoard.instance);

        GameBoot.ResetState();

        // GetData builds a new profile when there is none, so a different object shows that the
        // old one was dropped.
        Assert.NotSame(profile, PlayerData.GetData());
        Assert.Null(SoundBoard.instance);
        Assert.Null(SoundBoard.musicAudioSource);
        Assert.Empty(LocalizationManager.Dictionary);
        // ResetState is not what clears the host's scene table, so the app is reset before
        // registering again. Extra can then be missing only because its contribution was
        // forgotten.
        App.Reset();
        GameBoot.RegisterScenes(App.Scenes);
        Assert.False(App.Scenes.Has("Extra"));
    }
}
