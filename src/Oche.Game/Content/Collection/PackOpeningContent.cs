/*
 * Builds the node tree for the screen where a chest is opened and its item revealed, then wires it
 * to a PackOpening component. Build works in one pass: it adds pictures, texts, buttons and
 * particle emitters to the frame's body from back to front, since later siblings draw over earlier
 * ones. The finished references go to PackOpening on the frame's own node, which is returned.
 * Texts and the item picture start without content here and are handed over for that component to
 * use.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Chests;
using Oche.Game.Content.Theme;
using Oche.Game.Content.Menu;

namespace Oche.Game.Content.Collection;

/// <summary>The opening screen: the chest in the middle, the item rising out of it, its name, counts and stats.</summary>
internal static class PackOpeningContent
{
    /// <summary>
    /// Scales the chest's 360 by 320 base size, giving 576 by 512. Base and lid both take the
    /// scaled size, but the burst's position is a separate number and does not follow.
    /// </summary>
    public const float CHEST_SCALE = 1.6f;

    public static PackOpening Build(ScreenFrame frame)
    {
        var body = frame.Body;
        var size = frame.BodySize;

        var shade = Ui.Picture(body, "Vignette", Vector2.Zero, VirtualScreen.Size, CollectionArt.VIGNETTE, new Color(1f, 1f, 1f, 0.9f), CollectionArt.Dim);
        var bg = shade.Node.AddComponent<Button>();

        // The title and the OK button are placed from the body's height, so they keep their
        // distance to its edges; the parts between sit at fixed offsets from the centre.
        var title = Ui.Text(body, "ChestName", new Vector2(0f, size.Y / 2f - 150f), new Vector2(900f, 110f), 92f, CollectionArt.Text);

        var glow = Ui.Picture(body, "Smoke", new Vector2(0f, -200f), new Vector2(1300f, 1300f), CollectionArt.SMOKE, Color.White);
        // Shine, looted item and sparkle glow share the centre (-200, 290); when one moves, the
        // other two must move with it.
        var shine = Ui.Picture(body, "Shine", new Vector2(-200f, 290f), new Vector2(900f, 900f), CollectionArt.SHINE, new Color(1f, 1f, 1f, 0.85f));
        shine.PreserveAspect = true;

        var chestNode = body.AddChild("Chest");
        chestNode.LocalPosition = new Vector2(0f, -480f);
        chestNode.Size = new Vector2(360f * CHEST_SCALE, 320f * CHEST_SCALE);
        var chestButton = chestNode.AddComponent<Button>();
        var bottom = Ui.Picture(chestNode, "Base", Vector2.Zero, chestNode.Size, "ChestBase_0", Color.White);
        var top = Ui.Picture(chestNode, "Lid", Vector2.Zero, chestNode.Size, "ChestLid_0", Color.White);

        var particles = body.AddChild("Particles");
        particles.LocalPosition = new Vector2(0f, -330f);
        // With a rate of 0, sparks come from the burst on play. The cap of 80 holds one burst of
        // 60, but not two overlapping ones. A spark sent straight up at 900 loses 900 a second, so
        // it peaks after 1 second, 450 units up, then falls.
        var burst = particles.AddComponent(new ParticleEmitter
        {
            Sprite = SpriteLibrary.Find(CollectionArt.SPARKLE),
            Rate = 0f,
            BurstOnPlay = 60,
            Duration = 0.4f,
            MinLifetime = 0.8f,
            MaxLifetime = 1.6f,
            MinSpeed = 380f,
            MaxSpeed = 900f,
            Direction = 90f,
            Spread = 70f,
            Gravity = new Vector2(0f, -900f),
            StartSize = 56f,
            EndSize = 8f,
            MaxSpin = 360f,
            MaxParticles = 80,
        });

        var item = body.AddChild("LootedItem");
        item.LocalPosition = new Vector2(-200f, 290f);
        item.Size = new Vector2(520f, 520f);
        var content = Ui.Picture(item, "Content", Vector2.Zero, new Vector2(520f, 520f), null, Color.White);
        content.PreserveAspect = true;

        var glowNode = body.AddChild("Glow");
        glowNode.LocalPosition = new Vector2(-200f, 290f);
        // At 14 a second and at most 2 seconds of life, about 28 sparks are alive at once, below
        // the cap of 40.
        var glowParticles = glowNode.AddComponent(new ParticleEmitter
        {
            Sprite = SpriteLibrary.Find(CollectionArt.SPARKLE),
            Rate = 14f,
            MinLifetime = 1.2f,
            MaxLifetime = 2f,
            MinSpeed = 60f,
            MaxSpeed = 160f,
            Spread = 180f,
            Radius = 220f,
            StartSize = 40f,
            EndSize = 0f,
            MaxParticles = 40,
        });

        var name = Ui.Text(body, "ItemName", new Vector2(0f, 620f), new Vector2(1000f, 100f), 76f, Color.White);
        var owned = Ui.Text(body, "Owned", new Vector2(-230f, 10f), new Vector2(420f, 64f), 46f, CollectionArt.SoftText);
        var used = Ui.Text(body, "Used", new Vector2(230f, 10f), new Vector2(420f, 64f), 46f, CollectionArt.SoftText);
        var stats = CollectionUi.Stats(body, "Stats", new Vector2(290f, 120f), 420f, 92f, 38f, out var statsNode);
        var converted = Ui.Text(body, "Converted", new Vector2(0f, -80f), new Vector2(900f, 80f), 56f, CollectionArt.Gold);
        var ok = CollectionUi.Button(body, "OK", new Vector2(0f, -size.Y / 2f + 130f), new Vector2(460f, 150f), CollectionArt.GREEN_BUTTON, CollectionArt.ButtonFallback, "button_ok", 64f);

        // The initializer fills these fields before AddComponent receives the object, so the
        // component never joins the node half wired.
        var opening = frame.Node.AddComponent(new PackOpening
        {
            chestButton = chestButton,
            okButton = ok,
            bgButton = bg,
            lootedItem = item,
            content = content,
            smoke = glow,
            shine = shine,
            chestBottom = bottom,
            chestTop = top,
            chestText = title,
            itemNameText = name,
            ownedText = owned,
            usedText = used,
            convertedText = converted,
            statsNode = statsNode,
            stats = stats,
            particles = burst,
            glowParticles = glowParticles,
        });
        return opening;
    }
}
