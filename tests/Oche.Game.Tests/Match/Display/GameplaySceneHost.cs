using Oche.Engine.Scene;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;

namespace Oche.Game.Tests.Match.Display;

/// <summary>The real gameplay scene, built as the game builds it, with its controller and display at hand.</summary>
internal abstract class GameplaySceneHost(int seed, bool tutorialCompleted) : HeadlessMatchFixture(seed, tutorialCompleted)
{
    public UIManager Ui { get; private set; } = null!;

    /// <summary>What the scene's build made, as it handed it back.</summary>
    public GameplayParts Parts { get; private set; } = null!;

    /// <summary>
    /// Builds the scene and runs its first frame, which sets the match up; <paramref name="attach"/>
    /// sees the built scene before the controller is configured.
    /// </summary>
    protected void LoadGameplay(Action<GameManager>? configure, Action<SceneInstance>? attach = null)
    {
        Load(GameplayScene.INDEX, GameplayScene.NAME, scene =>
        {
            Parts = GameplayScene.Build(scene);
            Gm = Parts.GameManager;
            Ui = Parts.Ui;
            attach?.Invoke(scene);
            configure?.Invoke(Gm);
        });
    }
}
