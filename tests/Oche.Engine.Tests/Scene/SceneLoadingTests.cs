/*
 * Tests scene changes through App.Scenes: plain loads, background loads that wait for permission,
 * preloading and refused requests. The constructor registers two scenes made by Define, whose
 * build callback notes the name in _built and adds a marker node, so a test can tell when a scene
 * was really built. The host starts in a scene named "Test", and a requested switch happens only
 * when Host runs a frame.
 */
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Tests.Hosting;

namespace Oche.Engine.Tests.Scene;

public class SceneLoadingTests : EngineTest
{
    /// <summary>
    /// Filled when a scene is built, not when it is registered, so an empty list proves that no
    /// load has taken effect yet.
    /// </summary>
    private readonly List<string> _built = new();

    public SceneLoadingTests()
    {
        App.Scenes.Register(Define(1, "Menu"));
        App.Scenes.Register(Define(2, "Gameplay"));
    }

    private SceneDefinition Define(int index, string name, IReadOnlyList<string>? preload = null) =>
        new(index, name, s =>
        {
            _built.Add(name);
            s.Root.AddChild(name + "Marker");
        })
        {
            Preload = preload ?? [],
        };

    [Fact]
    public void LoadScene_takes_effect_at_the_start_of_the_next_frame()
    {
        // True means only that the request was accepted; the old scene stays current until the
        // next frame.
        Assert.True(App.Scenes.LoadScene("Menu"));
        Assert.Equal("Test", App.Scenes.Current!.Name);
        Assert.Empty(_built);

        Host.Step();
        Assert.Equal("Menu", App.Scenes.Current!.Name);
        Assert.NotNull(Host.Find("MenuMarker"));

        Assert.True(App.Scenes.LoadScene(2));
        Host.Step();
        Assert.Equal(2, App.Scenes.Current!.Index);
        Assert.Null(Host.Find("MenuMarker"));
        Assert.Equal(["Menu", "Gameplay"], _built);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one()
    {
        var old = Root.AddChild("old");
        App.Scenes.LoadScene(1);
        Host.Step();
        Assert.True(old.IsDestroyed);
        // Root still refers to the starting scene's root after the switch, so its end can be
        // checked here.
        Assert.True(Root.IsDestroyed);
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var op = App.Scenes.LoadSceneAsync("Gameplay");
        Assert.NotNull(op);
        // Far more frames than a scene without preloads needs, which shows that the load is
        // waiting and not merely slow.
        Host.Frames(10);
        Assert.Equal(0.9f, op!.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Test", App.Scenes.Current!.Name);
        Assert.Empty(_built);

        op.AllowSceneActivation = true;
        // Giving permission does not switch at once; the next frame does the switch and marks the
        // operation done.
        Assert.False(op.IsDone);
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Gameplay", App.Scenes.Current!.Name);
        Assert.Single(_built);
    }

    [Fact]
    public void Preloads_advance_the_progress_step_by_step_and_warm_the_textures()
    {
        var names = Enumerable.Range(0, 8).Select(i => $"s{i}").ToArray();
        foreach (var n in names) SpriteLibrary.Add(new Sprite(n, 4, 4));
        var loaded = new List<string>();
        SpriteLibrary.Textures = new RecordingTextures(loaded);
        App.Scenes.Register(Define(3, "Big", names));

        var op = App.Scenes.LoadSceneAsync(3)!;
        // The expected numbers rest on this priority: four of the eight sprites load in each
        // frame, and preloading fills the first 0.9 of the progress, so one frame gives 4 / 8 *
        // 0.9 = 0.45.
        op.Priority = LoadPriority.Normal;
        Host.Step();
        Assert.Equal(0.45f, op.Progress, 3);
        Host.Step();
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal(names, loaded);
        op.AllowSceneActivation = true;
        Host.Step();
        Assert.Equal("Big", App.Scenes.Current!.Name);
    }

    [Fact]
    public void A_missing_scene_is_logged_and_nothing_changes()
    {
        Assert.False(App.Scenes.LoadScene("Nowhere"));
        Assert.False(App.Scenes.LoadScene(42));
        Assert.Null(App.Scenes.LoadSceneAsync("Nowhere"));
        Host.Step();
        Assert.Equal("Test", App.Scenes.Current!.Name);
        // The message must carry the name or index that was asked for.
        Assert.True(LogLines.Contains(LogLevel.Error, "Nowhere"));
        Assert.True(LogLines.Contains(LogLevel.Error, "42"));
    }

    [Fact]
    public void A_scene_cannot_be_registered_twice()
    {
        // Index and name must each be unique: this one clashes by index alone, the next by name
        // alone.
        Assert.Throws<InvalidOperationException>(() => App.Scenes.Register(new SceneDefinition(1, "Other", _ => { })));
        Assert.Throws<InvalidOperationException>(() => App.Scenes.Register(new SceneDefinition(9, "Menu", _ => { })));
    }

    private sealed class RecordingTextures(List<string> loaded) : ITextureSource
    {
        public TextureRegion Load(Sprite sprite)
        {
            loaded.Add(sprite.Name);
            // The name is added first, so the ids count up from 1 and differ for each load.
            return TextureRegion.None with { TextureId = loaded.Count };
        }
    }
}
