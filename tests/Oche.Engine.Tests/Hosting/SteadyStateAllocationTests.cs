/*
 * Builds a crowded screen, lets it run until warm, then requires that 100 further frames allocate
 * no managed memory on the test's thread. The scene mixes sliced and filled images, labels with
 * inline icons, auto-sizing and shadows, the stock controls, a running particle emitter and a
 * looping routine. Anything that allocates in a steady frame, even once, makes the test fail.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Routines;
using Oche.Engine.Text;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.Hosting;

public class SteadyStateAllocationTests : EngineTest
{
    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame_once_warm()
    {
        SpriteLibrary.Add(new Sprite("panel", 64, 64) { Border = new Vector4(12, 12, 12, 12) });
        SpriteLibrary.Add(new Sprite("coin", 64, 64));
        InlineIcons.Set(1, "coin");
        for (int i = 0; i < 100; i++)
        {
            var row = Box($"row{i}", new Vector2(540, 40 + i * 18), new Vector2(900, 16));
            var panel = row.AddComponent<Image>().Set("panel");
            panel.Type = ImageType.Sliced;
            var icon = row.AddChild("icon").AddComponent<Image>();
            icon.Type = ImageType.Filled;
            // Runs through seven fill levels, from 0.3 at i = 0 to 0.9 at i = 6, then starts
            // again.
            icon.FillAmount = 0.3f + i % 7 * 0.1f;
            icon.Node.Size = new Vector2(16, 16);
            var label = row.AddChild("label").AddComponent<Label>();
            label.Node.Size = new Vector2(600, 16);
            label.Text = $"Player {i} <sprite=1> {i * 25}";
            label.AutoSize = i % 2 == 0;
            label.ShadowColor = new Color(0, 0, 0, 0.5f);
        }

        var view = Box("list", new Vector2(540, 960), new Vector2(800, 600)).AddComponent<ScrollView>();
        view.Content.Size = new Vector2(800, 2000);
        view.Content.AddChild("r").AddComponent<Image>().Node.Size = new Vector2(800, 100);
        Box("slider", new Vector2(540, 200), new Vector2(600, 40)).AddComponent<Slider>().Value = 0.3f;
        Box("toggle", new Vector2(540, 300), new Vector2(80, 80)).AddComponent<Toggle>().IsOn = true;
        Box("field", new Vector2(540, 400), new Vector2(600, 90)).AddComponent<InputField>().Text = "Name";
        var fx = Box("fx", new Vector2(540, 1500), Vector2.Zero).AddComponent<ParticleEmitter>();
        fx.Rate = 40;
        fx.Play();
        var ticker = Root.AddChild("ticker");
        // One wait object serves every round of the routine; a new one each time would itself
        // count as an allocation.
        var wait = new WaitSeconds(0.25f);
        ticker.StartRoutine(Ticking(wait));

        // Set-up costs and first-use work fall in these frames, before the counter is read.
        Host.Frames(120);
        // This counter covers the calling thread alone, so work done on other threads would not
        // show in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private static IEnumerator<object?> Ticking(WaitSeconds wait)
    {
        while (true) yield return wait.Restart();
    }
}
