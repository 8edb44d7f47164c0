using Oche.Engine.Graphics;
using Oche.Engine.UI;
using Oche.Game.Content.Menu;
using Oche.Game.Collection.Loadouts;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Tests.Menu;

[Collection(GameStateCollection.Name)]
public sealed class ScreenWarmerTests
{
    private const int FrameLimit = 20000;

    [Fact]
    public void Hidden_screens_are_readied_on_idle_frames_and_stay_hidden()
    {
        DrawCounter counter = null!;
        using var f = new MenuSceneFixture().Start(menu => counter = menu.Leagues.Body.AddChild("Counted").AddComponent<DrawCounter>());
        var warmer = f.Menu.Scene.Root.GetComponentInChildren<ScreenWarmer>()!;
        var loadout = f.Menu.Loadout.Screen.Node.GetComponentInChildren<LoadoutScreen>()!;
        // Nothing is readied while the landing switch is under way: its frames stay light.
        while (ScreenManger.InputBlocked)
        {
            Assert.Null(loadout.editor);
            f.Host.Step();
        }

        for (int i = 0; i < FrameLimit && !warmer.Done; i++) f.Host.Step();

        Assert.True(warmer.Done, $"screens still not ready after {FrameLimit} idle frames");
        // The grid a first visit would build is there, and what the hidden league list draws was drawn once.
        Assert.NotNull(loadout.editor);
        Assert.Equal(1, counter.Draws);
        Assert.Same(f.Menu.Home.Screen, ScreenManger.activeScreen);
        foreach (var screen in warmer.screens) Assert.False(screen.Node.ActiveSelf, $"{screen.Node.Name} was left showing");
    }

    [Fact]
    public void A_switch_meanwhile_holds_the_work_until_it_is_over()
    {
        ScreenWarmer warmer = null!;
        // One node a frame, so the work is still under way when the switch starts.
        using var f = new MenuSceneFixture().Start(menu => (warmer = menu.Scene.Root.GetComponentInChildren<ScreenWarmer>()!).frameBudgetMs = 0);
        f.Settle();
        f.Host.Step();
        Assert.False(warmer.Done);
        f.Menu.Missions.Screen.ShowScreen();
        bool progressed = false;
        while (ScreenManger.InputBlocked)
        {
            int before = warmer.NodesReadied;
            f.Host.Step();
            // The frame the switch ends in may go on with the work once input is free.
            progressed |= ScreenManger.InputBlocked && warmer.NodesReadied != before;
        }

        Assert.False(progressed, "the warmer worked during a switch");
        for (int i = 0; i < FrameLimit && !warmer.Done; i++) f.Host.Step();
        Assert.True(warmer.Done);
        Assert.Same(f.Menu.Missions.Screen, ScreenManger.activeScreen);
    }

    [Fact]
    public void Pictures_a_switch_would_load_are_loaded_ahead_even_those_that_draw_nothing_yet()
    {
        var textures = new CountingTextures();
        using var f = new MenuSceneFixture();
        SpriteLibrary.Textures = textures;
        foreach (string name in new[] { MenuArt.BACK, MenuArt.ROUND, "Faded" }) SpriteLibrary.Add(new Sprite(name, 8, 8));
        for (int dart = 0; dart < 40; dart++)
        {
            for (int part = 0; part < 4; part++)
            {
                SpriteLibrary.Add(new Sprite($"Dart_{dart}_{part}", 8, 8));
                SpriteLibrary.Add(new Sprite($"Dart_{dart}_{part}_g", 8, 8));
            }
        }

        Image faded = null!;
        f.Start(menu =>
        {
            var node = menu.Leagues.Body.AddChild("Faded");
            node.Size = new System.Numerics.Vector2(50, 50);
            node.Color = new Color(1f, 1f, 1f, 0f);
            faded = node.AddComponent(new Image { Sprite = SpriteLibrary.Find("Faded") });
        });

        // Home's last dart fades in late in the intro: its pictures are loaded as it is set up,
        // not in whichever frame first draws it (a switch away may be under way by then).
        var home = f.Menu.Home.Screen.Node;
        var lastDart = home.FindDescendant("Dart2")!;
        f.RunUntil(() => home.GetComponent<Oche.Game.Progression.Hub.HomeScreen>()!.IsSetUp, 5f, "home set up");
        Assert.True(lastDart.Opacity < 0.01f);
        var dartImages = new List<Image>();
        lastDart.GetComponentsInChildren(dartImages);
        Assert.NotEmpty(dartImages);
        Assert.All(dartImages.Where(i => i.Sprite is not null), i => Assert.True(i.Sprite!.TextureId >= 0, i.Sprite.Name));

        var warmer = f.Menu.Scene.Root.GetComponentInChildren<ScreenWarmer>()!;
        for (int i = 0; i < FrameLimit && !warmer.Done; i++) f.Host.Step();
        Assert.True(warmer.Done);

        // A picture drawn see-through on a hidden screen, and the shared back button, hidden
        // until a screen with one comes in.
        Assert.True(faded.Sprite!.TextureId >= 0);
        var back = f.Menu.Scene.Root.FindDescendant("BackButton")!;
        Assert.False(back.ActiveSelf);
        var backImages = new List<Image>();
        back.GetComponentsInChildren(backImages);
        Assert.All(backImages, i => Assert.True(i.Sprite!.TextureId >= 0, i.Sprite.Name));
    }

    private sealed class CountingTextures : ITextureSource
    {
        private int _next = 1;

        public TextureRegion Load(Sprite sprite) => new(_next++, new System.Numerics.Vector4(0f, 0f, 1f, 1f));
    }

    private sealed class DrawCounter : Renderer
    {
        public int Draws { get; private set; }

        public override void Draw(DrawList list, float opacity) => Draws++;
    }
}
