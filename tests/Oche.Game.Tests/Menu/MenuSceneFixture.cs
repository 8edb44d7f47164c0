using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Game.Boot;
using Oche.Game.Content.Menu;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Match;

namespace Oche.Game.Tests.Menu;

/// <summary>
/// The real menu scene in the headless host on a fresh store, with the shipped translations and
/// item table and every scene of the game registered (matchmaking loads the match). Pictures
/// are not indexed: the menu must build and work without them.
/// </summary>
internal sealed class MenuSceneFixture : HeadlessMatchFixture
{
    public MenuSceneFixture(bool tutorialCompleted = true, int seed = 5) : base(seed, tutorialCompleted)
    {
        GameBoot.RegisterScenes(App.Scenes);
    }

    public MenuContext Menu { get; private set; } = null!;

    public float Fade => MenuScene.FADE_TIME;

    /// <summary>Builds the menu and runs its first frame, which starts the hub and shows the landing page.</summary>
    public MenuSceneFixture Start(Action<MenuContext>? attach = null)
    {
        Load(MenuScene.INDEX, MenuScene.NAME, scene =>
        {
            MenuScene.Build(scene);
            Menu = MenuScene.Last!;
            attach?.Invoke(Menu);
        });
        return this;
    }

    /// <summary>Runs until the switch under way is over and input is free again.</summary>
    public void Settle() => RunUntil(() => !ScreenManger.InputBlocked, 5f, "the switch to end");

    public void PressBack() => Host.PressKey(Key.Escape);
}
