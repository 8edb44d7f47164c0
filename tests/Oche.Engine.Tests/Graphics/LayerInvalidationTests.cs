/*
 * Measures when a CachedLayer records its subtree again, by comparing its Recordings counter
 * before and after a change. The constructor puts one layer with a screen-sized image under the
 * root. Draw renders a frame and then plays the backend by marking the requested layers rendered;
 * Settle alternates host steps and draws, and tests call it to get a quiet scene before they read
 * the counter. Two theories walk through properties and named changes, while the facts cover
 * scaling, drawing ahead, idle scenes, hidden nodes and texture loading. CachedLayer.Supported is
 * static, so it is switched on in the constructor and off on disposal.
 */
using System.Numerics;
using System.Reflection;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.Graphics;

/// <summary>
/// A cached layer must draw its picture again after any change to what is below it, and only
/// then. Every drawable property of every renderer and every widget is changed in turn under a
/// layer; a scene left alone must not be redrawn at all.
/// </summary>
public sealed class LayerInvalidationTests : EngineTest, IDisposable
{
    private readonly DrawList _list = new();
    private readonly Node _layerNode;
    private readonly CachedLayer _layer;

    public LayerInvalidationTests()
    {
        CachedLayer.Supported = true;
        _layerNode = Root.AddChild("Layer");
        _layer = _layerNode.AddComponent<CachedLayer>();
        var bg = _layerNode.AddChild("Background");
        // With the pivot at zero the image starts at the layer's own origin and reaches exactly
        // one screen size from it.
        bg.Pivot = Vector2.Zero;
        bg.Size = VirtualScreen.Size;
        bg.AddComponent<Image>();
    }

    /// <summary>
    /// Naming IDisposable again on this class makes a call through the interface land here, so the
    /// static flag is cleared before the base class cleans up.
    /// </summary>
    void IDisposable.Dispose()
    {
        CachedLayer.Supported = false;
        base.Dispose();
    }

    /// <summary>One frame drawn as the window backend does: requested layers are rendered.</summary>
    private void Draw()
    {
        _list.Clear();
        SceneRenderer.Render(Root, _list);
        // Rendering fills the request list, so the backend's part can only come after it.
        foreach (var layer in _list.LayerRequests)
        {
            layer.TextureId = 7;
            layer.PictureRect = layer.Bounds();
            // Says that the whole picture fitted. The scaling test clears this flag to show that a
            // cut-off picture is recorded again instead of being shown scaled.
            layer.PictureComplete = true;
            layer.MarkRendered();
        }
    }

    /// <summary>
    /// One round is not enough for every change: a new scale, for example, is drawn afresh only in
    /// the frame after it stops moving. Three rounds leave room for that and for the frame that
    /// then shows the picture.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Host.Step(render: false);
            Draw();
        }
    }

    /// <summary>Properties that do not change what is drawn now: they steer input or future particles.</summary>
    private static readonly HashSet<string> NotDrawn = new()
    {
        "Node.Name", "Node.TouchTarget", "Node.BlocksTouches",
        "ParticleEmitter.Rate", "ParticleEmitter.BurstOnPlay", "ParticleEmitter.Duration", "ParticleEmitter.PlayOnEnable",
        "ParticleEmitter.MinLifetime", "ParticleEmitter.MaxLifetime", "ParticleEmitter.MinSpeed", "ParticleEmitter.MaxSpeed",
        "ParticleEmitter.Direction", "ParticleEmitter.Spread", "ParticleEmitter.Radius", "ParticleEmitter.Gravity",
        "ParticleEmitter.StartSize", "ParticleEmitter.EndSize", "ParticleEmitter.StartColor", "ParticleEmitter.EndColor",
        "ParticleEmitter.MinSpin", "ParticleEmitter.MaxSpin", "ParticleEmitter.MaxParticles",
    };

    /// <summary>
    /// Works out a new value from the current one by the property's type, so that setting it is a
    /// real change and not a repeat of the same value.
    /// </summary>
    private static object Different(PropertyInfo p, object? current)
    {
        var t = p.PropertyType;
        if (t == typeof(bool)) return !(bool)current!;
        // Maps 0 to 0.3 and 1 to 0.8, so a value between 0 and 1 stays in that range.
        if (t == typeof(float)) return (float)current! * 0.5f + 0.3f;
        if (t == typeof(int)) return (int)current! + 1;
        // A null string counts as empty in the concatenation, so a text that was never set also
        // gets a value.
        if (t == typeof(string)) return (string?)current + "<sprite=1> x";
        if (t == typeof(Vector2)) return (Vector2)current! + new Vector2(3f, 5f);
        if (t == typeof(Vector4)) return (Vector4)current! + new Vector4(1f, 2f, 3f, 4f);
        if (t == typeof(Color)) return (Color)current! == Color.Red ? Color.Green : Color.Red;
        if (t == typeof(Sprite)) return new Sprite("Other", 8, 8) { Border = new Vector4(2, 2, 2, 2) };
        if (t.IsEnum)
        {
            var values = Enum.GetValues(t);
            int at = Array.IndexOf(values, current);
            // Takes the next enum member and wraps round: with three members, index 2 gives (2 +
            // 1) % 3 = 0.
            return values.GetValue((at + 1) % values.Length)!;
        }

        // A property of a type not handled above fails the test rather than being passed over, so
        // new kinds of property cannot go unchecked.
        throw new InvalidOperationException($"{p.DeclaringType!.Name}.{p.Name}: teach this test a different value of {t.Name}");
    }

    /// <summary>
    /// Picks the public, writable, non-indexed properties, inherited ones included. The names in
    /// NotDrawn are matched against the type passed in, not the declaring type, so an inherited
    /// property must be listed under each subject it is to be left out for. Enabled is tried on
    /// Image only.
    /// </summary>
    private static IEnumerable<PropertyInfo> Settable(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0)
            .Where(p => !NotDrawn.Contains(type.Name + "." + p.Name))
            .Where(p => p.Name != nameof(Component.Enabled) || type == typeof(Image));

    public static TheoryData<string> Renderers() => new() { nameof(Image), nameof(Label), nameof(ParticleEmitter), nameof(Node) };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void Every_drawable_property_changed_under_a_layer_redraws_it(string kind)
    {
        var node = _layerNode.AddChild("Subject");
        node.Size = new Vector2(200, 100);
        object subject = kind switch
        {
            nameof(Image) => node.AddComponent(new Image { Sprite = new Sprite("Pic", 16, 16) }),
            nameof(Label) => node.AddComponent(new Label { Text = "180", AutoSize = true }),
            nameof(ParticleEmitter) => node.AddComponent<ParticleEmitter>(),
            _ => node,
        };
        // Gives the subject something visible below it, so that a change to a bare Node has a
        // drawn effect too.
        node.AddChild("Child").AddComponent<Image>();
        Settle();

        var missed = new List<string>();
        // Values are not put back, so each property is changed on top of the earlier ones. The
        // Settle at the end of the loop makes the counter steady again for the next.
        foreach (var p in Settable(subject.GetType()))
        {
            int before = _layer.Recordings;
            p.SetValue(subject, Different(p, p.GetValue(subject)));
            // No host step comes first, so the change must be noticed from the setter or while
            // rendering, not in a later update.
            Draw();
            // Misses are collected instead of asserted at once, so one run names all the
            // properties that failed to redraw.
            if (_layer.Recordings == before) missed.Add(p.Name);
            Settle();
        }

        Assert.Empty(missed);
    }

    public static TheoryData<string> Changes() => new()
    {
        "hide", "show a hidden child", "add a child", "destroy", "reparent out", "reorder", "add a renderer", "disable a renderer",
        "move the world", "toggle", "slider", "scroll", "scroll bar", "input text", "button disabled", "grow a label box",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_widget_and_tree_change_under_a_layer_redraws_it(string change)
    {
        // The same full scene is built for each named change, and only one part of it is then
        // touched.
        var a = _layerNode.AddChild("A");
        a.Size = new Vector2(100, 100);
        a.AddComponent<Image>();
        var b = _layerNode.AddChild("B");
        b.Size = new Vector2(100, 100);
        b.AddComponent<Image>();
        var hidden = _layerNode.AddChild("Hidden");
        hidden.SetActive(false);
        var outside = Root.AddChild("Outside");
        var toggle = Widget<Toggle>();
        var slider = Widget<Slider>();
        var view = Widget<ScrollView>(new Vector2(400, 400));
        view.Content.Size = new Vector2(400, 2000);
        var bar = Widget<ScrollBar>();
        var field = Widget<InputField>();
        var button = Widget<Button>();
        var label = _layerNode.AddChild("Label").AddComponent(new Label { Text = "a long line of words", AutoSize = true });
        label.Node.Size = new Vector2(80, 40);
        Settle();

        int before = _layer.Recordings;
        switch (change)
        {
            case "hide": a.SetActive(false); break;
            // The image is added while the node is still hidden, and the counter is read again
            // after a draw, so only the switch to active can raise it.
            case "show a hidden child": hidden.AddComponent<Image>().Node.Size = Vector2.One; Draw(); before = _layer.Recordings; hidden.SetActive(true); break;
            case "add a child": a.AddChild("New").AddComponent<Image>(); break;
            case "destroy": b.Destroy(); break;
            // The new parent hangs under the root beside the layer, so the layer has to notice a
            // node leaving its subtree.
            case "reparent out": b.SetParent(outside); break;
            case "reorder": b.SetAsFirstSibling(); break;
            case "add a renderer": a.AddChild("Bare").AddComponent<Label>().Text = "x"; break;
            case "disable a renderer": a.GetComponent<Image>()!.Enabled = false; break;
            // Rotating the layer's own node needs a new picture, unlike moving or fading it, which
            // reuses the old one.
            case "move the world": _layerNode.LocalRotation = 10f; break;
            case "toggle": toggle.IsOn = !toggle.IsOn; break;
            case "slider": slider.Value = 0.25f; break;
            case "scroll": view.VerticalNormalizedPosition = 0.3f; break;
            case "scroll bar": bar.Size = 0.9f; break;
            case "input text": field.Text = "Dart"; break;
            case "button disabled": button.Interactable = false; break;
            // Only the box changes, from 80 to 400 wide, while the text stays the same.
            case "grow a label box": label.Node.Size = new Vector2(400, 40); break;
        }

        // A host step runs before the draw here, so a widget may pass its change on to its nodes
        // during the update.
        Host.Step(render: false);
        Draw();
        Assert.True(_layer.Recordings > before, change);
    }

    [Fact]
    public void A_layer_being_scaled_shows_its_picture_scaled_and_draws_afresh_once_the_scale_stands_still()
    {
        Settle();
        int recordings = _layer.Recordings;
        var wrong = new List<string>();
        // Zooming out a step a frame: the picture drawn at scale 1 is shown smaller, not drawn again.
        foreach (float k in new[] { 0.95f, 0.9f, 0.8f, 0.7f })
        {
            // Each scale differs from the one before, so the layer does not stand still within the
            // loop, and even 0.7 stays above a third of the size it was drawn at.
            _layerNode.LocalScale = new Vector2(k);
            Host.Step(render: false);
            Draw();
            if (_layer.Recordings != recordings) wrong.Add($"scale {k}: drawn again");
            if (!_layer.ShownScaled) wrong.Add($"scale {k}: not shown scaled");
            // The picture covers the screen from the layer's origin at the bottom-left.
            var far = _list.Vertices[2].Position;
            if (Vector2.Distance(far, VirtualScreen.Size * k) > 0.01f) wrong.Add($"scale {k}: far corner at {far}");
        }

        // The scale stands still: drawn afresh at it, sharp.
        Host.Step(render: false);
        Draw();
        if (_layer.Recordings != recordings + 1) wrong.Add("a still new scale was not drawn afresh");
        recordings = _layer.Recordings;
        // Too far from the scale the picture was drawn at: drawn afresh at once.
        _layerNode.LocalScale = new Vector2(0.2f);
        // The picture was last drawn at 0.7, and 0.2 / 0.7 is about 0.29, which is under a third.
        Host.Step(render: false);
        Draw();
        if (_layer.Recordings != recordings + 1) wrong.Add("a picture shrunk past a third of its size was not drawn afresh");
        recordings = _layer.Recordings;
        // Stretched one way only is not a scale of the picture.
        _layerNode.LocalScale = new Vector2(0.2f, 0.22f);
        // Going from (0.2, 0.2) to (0.2, 0.22) takes factors of 1 and 1.1, so no single factor
        // turns the old picture into the new one.
        Host.Step(render: false);
        Draw();
        if (_layer.Recordings != recordings + 1) wrong.Add("a picture stretched one way was not drawn afresh");
        // A picture that did not fit in the window cannot be shown scaled.
        Settle();
        recordings = _layer.Recordings;
        _layer.PictureComplete = false;
        // Both axes grow by the same 1.1, to (0.22, 0.242), so only the cleared flag keeps the old
        // picture from being shown scaled.
        _layerNode.LocalScale = new Vector2(0.2f, 0.22f) * 1.1f;
        Host.Step(render: false);
        _list.Clear();
        // Draw is not used because its backend loop would set PictureComplete again. Recordings
        // rises during rendering, so it can be read straight away.
        SceneRenderer.Render(Root, _list);
        if (_layer.Recordings != recordings + 1) wrong.Add("a cut-off picture was shown scaled");
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    [Fact]
    public void A_layer_on_a_hidden_screen_drawn_ahead_is_recorded_once_a_few_a_frame_and_then_shown_as_is()
    {
        var screen = Root.AddChild("HiddenScreen");
        // Two rows more than one frame may take, so the work has to spill over into a second
        // frame.
        var rows = new CachedLayer[CachedLayer.AheadPerFrame + 2];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = screen.AddChild("Row" + i);
            row.Size = new Vector2(400, 100);
            row.LocalPosition = new Vector2(540, 300 + i * 120);
            rows[i] = row.AddComponent<CachedLayer>();
            var face = row.AddChild("Face");
            face.Size = new Vector2(400, 100);
            face.AddComponent<Image>();
            // Switched off inside the row: stays out of its picture.
            var off = row.AddChild("Off");
            off.Size = new Vector2(50, 50);
            off.AddComponent<Image>();
            off.SetActive(false);
        }

        screen.SetActive(false);
        Settle();
        foreach (var row in rows) row.DrawAhead();
        // A repeated request must not use up another place in the frame or record the row twice.
        rows[0].DrawAhead();

        // A few a frame, each once, as the row will look: its face, not its switched-off part.
        Draw();
        Assert.Equal(CachedLayer.AheadPerFrame, rows.Count(r => r.Recordings == 1));
        // The face alone gives 4 vertices; the switched-off part would have made it 8.
        Assert.Equal(4, rows[0].Content.VertexCount);
        Draw();
        // The second frame takes the two rows left over, without another call to DrawAhead and
        // without recording the earlier rows again.
        Assert.All(rows, r => Assert.Equal(1, r.Recordings));
        Assert.All(rows, r => Assert.True(r.HasPicture));

        // Shown: the pictures drawn ahead are used as they are.
        screen.SetActive(true);
        Host.Step(render: false);
        Draw();
        Assert.All(rows, r => Assert.Equal(1, r.Recordings));
        // A layer with a good picture asks for nothing more.
        rows[1].DrawAhead();
        Draw();
        Assert.Equal(1, rows[1].Recordings);
    }

    [Fact]
    public void A_still_scene_with_every_widget_draws_its_layer_once_and_asks_for_no_frame()
    {
        Widget<Toggle>();
        Widget<Slider>();
        Widget<ScrollView>(new Vector2(400, 400)).Content.Size = new Vector2(400, 2000);
        Widget<ScrollBar>();
        Widget<InputField>();
        Widget<Button>();
        _layerNode.AddChild("Label").AddComponent(new Label { Text = "501 <sprite=1>", AutoSize = true }).Node.Size = new Vector2(300, 80);
        _layerNode.AddChild("Sparks").AddComponent<ParticleEmitter>();
        Settle();

        int recordings = _layer.Recordings;
        // Watched besides the layer's counter, because a request for a new frame could come
        // without the layer being recorded.
        long version = Redraw.Version;
        for (int i = 0; i < 120; i++)
        {
            Host.Step(render: false);
            Draw();
        }

        Assert.Equal(recordings, _layer.Recordings);
        Assert.Equal(version, Redraw.Version);
        // Everything visible hangs under the one layer, so the frame comes down to its single
        // quad.
        Assert.Single(_list.Batches);
    }

    [Fact]
    public void Moving_or_fading_the_layer_itself_reuses_its_picture_and_a_layer_caches_only_its_bounds()
    {
        var card = Root.AddChild("Card");
        card.LocalPosition = new Vector2(300, 400);
        card.Size = new Vector2(200, 300);
        var cardLayer = card.AddComponent<CachedLayer>();
        card.AddComponent<Image>();
        Settle();
        // The bounds are x, y, width and height, with the node's position at its centre: 300 - 200
        // / 2 = 200 and 400 - 300 / 2 = 250.
        Assert.Equal(new Vector4(200, 250, 200, 300), cardLayer.Bounds());

        int recordings = cardLayer.Recordings;
        card.LocalPosition += new Vector2(50, -20);
        card.Opacity = 0.5f;
        Draw();
        Assert.Equal(recordings, cardLayer.Recordings);
        // The card was added to the root after the screen's layer, so its quad is the last four
        // vertices. Its first corner moves with the node, from (200, 250) to (250, 230).
        var quad = _list.Vertices[^4..];
        Assert.Equal(new Vector2(250, 230), quad[0].Position);
        Assert.Equal(0.5f, quad[0].Color.A, 3);

        // The card does not live under the screen's layer: the big picture stays as it was.
        Assert.Equal(1, _layer.Recordings);
    }

    [Fact]
    public void A_change_under_a_switched_off_node_keeps_the_picture_until_the_node_shows()
    {
        var off = _layerNode.AddChild("Off");
        off.Size = new Vector2(200, 100);
        var label = off.AddChild("Text").AddComponent(new Label { Text = "0/20" });
        label.Node.Size = new Vector2(200, 100);
        var inner = off.AddChild("Inner");
        inner.SetActive(false);
        off.SetActive(false);
        Settle();
        int before = _layer.Recordings;

        label.Text = "0/20 x";
        label.Node.Color = Color.Red;
        // Switched on inside a parent that is still off, so this node does not show yet either.
        inner.SetActive(true);
        off.AddChild("New").AddComponent<Image>().Node.Size = Vector2.One;
        Settle();
        Assert.Equal(before, _layer.Recordings);

        off.SetActive(true);
        Settle();
        // The four changes held back and the switch-on itself cost one recording together.
        Assert.Equal(before + 1, _layer.Recordings);

        // Under a layer of its own on a hidden screen, a change is still the layer's: its
        // picture, drawn ahead, must show it when the screen does.
        var screen = Root.AddChild("Screen");
        var card = screen.AddChild("Card");
        card.Size = new Vector2(100, 100);
        var cardLayer = card.AddComponent<CachedLayer>();
        var cardText = card.AddChild("Text").AddComponent(new Label { Text = "a" });
        screen.SetActive(false);
        // Plays the backend by hand, since no frame is drawn for the hidden screen; this gives the
        // layer a picture for the text change to make stale.
        cardLayer.TextureId = 3;
        cardLayer.MarkRendered();
        Assert.True(cardLayer.HasPicture);
        cardText.Text = "b";
        Assert.False(cardLayer.HasPicture);
    }

    [Fact]
    public void A_picture_loaded_for_the_first_time_redraws_only_the_layers_that_draw_it_and_a_reload_redraws_all()
    {
        var textures = new CountingTextures();
        SpriteLibrary.Textures = textures;
        var shown = new Sprite("Shown", 16, 16);
        var later = new Sprite("Later", 16, 16);
        SpriteLibrary.Add(shown);
        SpriteLibrary.Add(later);
        _layerNode.AddChild("Shown").AddComponent(new Image { Sprite = shown }).Node.Size = new Vector2(50, 50);
        var otherNode = Root.AddChild("Other");
        otherNode.Size = new Vector2(200, 200);
        var other = otherNode.AddComponent<CachedLayer>();
        var latecomer = otherNode.AddChild("Latecomer");
        latecomer.Size = new Vector2(50, 50);
        // Kept off during the first Settle, so its sprite is not loaded until the node is shown.
        latecomer.SetActive(false);
        latecomer.AddComponent(new Image { Sprite = later });
        Settle();
        int drawn = _layer.Recordings;

        // The other layer shows a picture no frame has drawn yet: it loads as that layer records.
        latecomer.SetActive(true);
        Settle();
        // The load happens while the other layer records, and must not make this layer's picture
        // stale.
        Assert.Equal(drawn, _layer.Recordings);
        Assert.Contains(other.Content.Batches, b => b.TextureId == textures.HandleOf(later));
        // The region's X of 0.25 must turn up among the recorded texture coordinates, which shows
        // that the picture was recorded with the loaded region.
        Assert.Contains(textures.RegionOf(later).X, other.Content.Vertices.ToArray().Select(v => v.Uv.X));

        // The backend gave its textures up: every picture draws again with the new handles.
        SpriteLibrary.ForgetTextures();
        Settle();
        Assert.Equal(drawn + 1, _layer.Recordings);
    }

    /// <summary>
    /// A texture source whose handle changes with every load of a sprite, so a recording reveals
    /// which load it was made with.
    /// </summary>
    private sealed class CountingTextures : ITextureSource
    {
        private readonly Dictionary<string, int> _loads = new();

        public int HandleOf(Sprite sprite) => 100 + sprite.Name.Length * 10 + _loads.GetValueOrDefault(sprite.Name);

        public Vector4 RegionOf(Sprite sprite) => new(0.25f, 0.5f, 0.5f, 0.75f);

        public TextureRegion Load(Sprite sprite)
        {
            // The count goes up before the handle is worked out, so the first load of "Later"
            // returns 100 + 5 * 10 + 1 = 151 and a second one 152. HandleOf gives the same number
            // afterwards, until the next load.
            _loads[sprite.Name] = _loads.GetValueOrDefault(sprite.Name) + 1;
            return new TextureRegion(HandleOf(sprite), RegionOf(sprite));
        }
    }

    /// <summary>
    /// Adds a widget on a node of its own under the layer, 300 by 80 unless a size is given. The
    /// size is set first, so a component that reads it on being added finds the final value.
    /// </summary>
    private T Widget<T>(Vector2? size = null) where T : Component, new()
    {
        var node = _layerNode.AddChild(typeof(T).Name);
        node.Size = size ?? new Vector2(300, 80);
        return node.AddComponent<T>();
    }
}
