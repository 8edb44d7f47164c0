using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Debug;

/// <summary>A development aid: T cycles the picture through a list with a quick fade.</summary>
public sealed class Example : Component
{
    public Sprite?[] sprites = [];
    public float fadeDuration = 0.5f;

    public int current { get; private set; }

    public override void Update(float deltaTime)
    {
        if (App.DevMode && App.Input.GetKeyDown(Key.T)) ChangeSprite();
    }

    /// <summary>
    /// Switches to the next picture. Its fade in takes over from the fade out at once, so the
    /// new picture shows straight away and settles at full opacity.
    /// </summary>
    public void ChangeSprite()
    {
        if (sprites.Length == 0) return;
        current = (current + 1) % sprites.Length;
        if (Node.GetComponent<Image>() is { } image) image.Sprite = sprites[current];
        Tweens.Cancel(Node);
        Tweens.Fade(Node, 1f, fadeDuration);
    }
}
