using System.Numerics;
using Oche.Desktop.Rendering;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Boot;
using Oche.Game.Content.FirstVisit;
using Oche.Game.Content.Menu;
using Oche.Game.Progression.Hub;

namespace Oche.Desktop.Tests.Tutorial;

/// <summary>
/// What the window redraws while the menu tutorial's first step waits for the player, headless:
/// the frames as the window would compare them (layers given pictures as the backend gives them).
/// Only the outline pulsing around the payout changes, so only its thin bands are redrawn, never
/// the payout panel or the box the outline surrounds.
/// </summary>
public sealed class MenuTutorialRedrawTests : IDisposable
{
    private readonly EngineHostScope _scope = EngineHost.BeginScope();
    private readonly IWallClock _previousClock = WallClock.Source;
    private readonly HeadlessHost _host;
    private readonly FrameDamage _damage = new();
    private readonly List<CachedLayer> _rendered = new();

    public MenuTutorialRedrawTests()
    {
        // Held still, so no countdown in the menu ticks over while the step waits.
        WallClock.Source = new ManualWallClock(new DateTime(2026, 12, 25, 18, 0, 0));
        Settings.Store = new MemoryKeyValueStore();
        GameRandom.Seed(7);
        GameBoot.LoadContent(Path.Combine(AppContext.BaseDirectory, "content"));
        // The menu as the first match leaves it: on the result, its tutorial's first step up.
        Settings.SetInt(MenuManager.FIRST_LOAD_KEY, 0);
        Settings.SetInt(MenuManager.REWARDS_PENDING_KEY, 1);
        CachedLayer.Supported = true;
        _host = new HeadlessHost();
        _host.Load(MenuScene.Definition());
    }

    public void Dispose()
    {
        WallClock.Source = _previousClock;
        _scope.Dispose();
    }

    // One frame, compared with the last as the window compares them.
    private void Frame()
    {
        _host.Step(render: false);
        var list = _host.Loop.Render();
        _rendered.Clear();
        foreach (var layer in list.LayerRequests)
        {
            layer.TextureId = 1;
            layer.PictureRect = layer.Bounds();
            layer.PictureComplete = true;
            layer.MarkRendered();
            _rendered.Add(layer);
        }

        _damage.Compare(list, _rendered);
    }

    private static float Area(Vector4 r) => r.Z * r.W;

    private static Vector4 OnScreen(Oche.Engine.Scene.Node node)
    {
        var r = node.LocalRect;
        var a = node.LocalToWorld(new Vector2(r.X, r.Y));
        var b = node.LocalToWorld(new Vector2(r.X + r.Z, r.Y + r.W));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Inside(Vector4 inner, Vector4 outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Z <= outer.X + outer.Z + 0.5f && inner.Y + inner.W <= outer.Y + outer.W + 0.5f;

    [Fact]
    public void While_the_payout_step_waits_only_the_bands_of_its_pulsing_outline_are_redrawn_every_frame()
    {
        var t = MenuTutorialContent.Last!;
        var panel = t.Rewards.highlightOutline!;
        // Past the payout counting up under the dim: the dimmed menu in its picture, a second on end.
        int still = 0;
        for (int i = 0; i < 3000 && still < 60; i++)
        {
            Frame();
            still = t.Rewards.IsShown && t.Backdrop.Layer.Enabled ? still + 1 : 0;
        }

        Assert.True(still >= 60, "the payout step never settled with the dimmed menu in its picture");
        Assert.True(t.Outline.Node.ActiveInHierarchy, "no outline around the payout");
        Assert.Same(panel, t.Outline.Target);

        var ring = OnScreen(t.Outline.Node);
        var body = OnScreen(panel);
        int recordings = t.Backdrop.Layer.Recordings;
        var opacities = new HashSet<float>();
        // A whole pulse and more.
        for (int i = 0; i < 50; i++)
        {
            Frame();
            opacities.Add(t.Outline.Node.Opacity);
            // Something changes every frame (the pulse keeps its pace)...
            Assert.False(_damage.Full, $"frame {i}: the whole screen changed");
            Assert.InRange(_damage.Count, 1, FrameDamage.MaxRects);
            float area = 0f;
            for (int r = 0; r < _damage.Count; r++)
            {
                // ...and it is the outline: nothing outside it, and the bands, not the box inside.
                Assert.True(Inside(_damage[r], ring), $"frame {i}: a change at {_damage[r]} outside the outline {ring}");
                area += Area(_damage[r]);
            }

            Assert.True(area < 0.3f * Area(body), $"frame {i}: {area:0} units redrawn around a panel of {Area(body):0}: more than the outline's bands");
        }

        Assert.True(opacities.Count > 20, "the outline did not pulse");
        Assert.Equal(recordings, t.Backdrop.Layer.Recordings);
        Assert.Equal(Vector2.One, panel.LocalScale);
    }
}
