using System.Globalization;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Throwing;

namespace Oche.Game.Match.Display;

/// <summary>
/// Development aids of the gameplay scene, live only in a development run (--dev): a control
/// that goes back to the start-up scene, and the E key that dresses the human's darts in the
/// next dart set, to look at every set in play.
/// </summary>
public sealed class DebugGameplay : Component
{
    public const int START_UP_SCENE = 0;

    public GameManager? gameManager;

    /// <summary>The set the E key shows next.</summary>
    public int counter;

    public override void Update(float deltaTime)
    {
        if (!App.DevMode || !App.Input.GetKeyDown(Key.E)) return;
        ShowNextSet();
    }

    public void SwitchScene()
    {
        if (!App.DevMode) return;
        App.Scenes.LoadScene(START_UP_SCENE);
    }

    /// <summary>Puts the pictures of set <see cref="counter"/> on the human's darts and moves on; past the last set it starts over.</summary>
    public void ShowNextSet()
    {
        if (gameManager is null) return;
        if (!SpriteLibrary.Contains(PictureName(counter, 0, ItemsManager.PRE_THROW_SUFFIX))) counter = 0;
        foreach (var dart in gameManager.GetDarts(PlayerIndex.HUMAN))
        {
            for (int part = 0; part < Dart.PART_COUNT; part++)
            {
                var type = (DartPartType)part;
                dart.SetPartSprite(type, SpriteLibrary.Find(PictureName(counter, part, ItemsManager.PRE_THROW_SUFFIX)));
                if (type != DartPartType.TIP) dart.SetThrownSprite(type, SpriteLibrary.Find(PictureName(counter, part, ItemsManager.AFTER_THROW_SUFFIX)));
            }
        }

        counter++;
    }

    private static string PictureName(int set, int part, string suffix) =>
        string.Create(CultureInfo.InvariantCulture, $"Dart_{set}_{part}{suffix}");
}
