/*
 * Checks that the current EngineHost follows the flow of execution and that class-level calls such
 * as Settings, Log and Tweens act on it. Each test runs inside the scope its own class instance
 * opened, which Dispose closes. The tests then open further scopes, nested or in another task, and
 * compare what each side sees before and after. The last one measures that reaching services this
 * way costs no heap memory.
 */
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Hosting;

/// <summary>
/// A host begun in a test class's constructor is the one the test body and its tasks see, and
/// the class-level calls reach it; what another flow does with its own host never shows here.
/// </summary>
public sealed class EngineHostTests : IDisposable
{
    private readonly EngineHostScope _scope = EngineHost.BeginScope();

    [Fact]
    public async Task The_scope_begun_in_the_constructor_is_current_in_the_test_and_in_its_tasks()
    {
        Assert.Same(_scope.Host, EngineHost.Current);
        Settings.SetInt("k", 7);
        Assert.Equal(7, _scope.Host.Store.GetInt("k"));

        // The rest of the method runs as a continuation, possibly on another thread, so the host
        // has to travel with the async flow and not with the thread.
        await Task.Yield();
        Assert.Same(_scope.Host, EngineHost.Current);
        var seenByTask = await Task.Run(() => EngineHost.Current);
        Assert.Same(_scope.Host, seenByTask);
    }

    [Fact]
    public void A_nested_scope_starts_from_nothing_and_gives_the_outer_host_back_when_disposed()
    {
        Settings.SetInt("outer", 1);
        GameRandom.Seed(5);
        var sink = new MemoryLogSink();
        Log.Sink = sink;
        var node = new Node("n");
        Tweens.Fade(node, 0f, 1f);
        SpriteLibrary.Add(new Sprite("pic", 4, 4));
        // Any value but 60 would do: 60 is what a fresh host reports, so 80 shows whether the two
        // hosts share the setting.
        App.TargetFrameRate = 80;

        EngineHost inner;
        using (var nested = EngineHost.BeginScope())
        {
            // Kept outside the using block's variable so the host can be compared with Current
            // while the scope is open.
            inner = nested.Host;
            Assert.Same(inner, EngineHost.Current);
            Assert.False(Settings.HasKey("outer"));
            Assert.False(Tweens.IsAnimating(node));
            Assert.False(SpriteLibrary.Contains("pic"));
            Assert.Equal(60, App.TargetFrameRate);
            Assert.NotSame(sink, Log.Sink);
            Settings.SetInt("inner", 2);
        }

        Assert.Same(_scope.Host, EngineHost.Current);
        Assert.Equal(1, Settings.GetInt("outer"));
        Assert.False(Settings.HasKey("inner"));
        Assert.True(Tweens.IsAnimating(node));
        Assert.True(SpriteLibrary.Contains("pic"));
        Assert.Equal(80, App.TargetFrameRate);
        Assert.Same(sink, Log.Sink);
        // The expected number is the first draw of a new source seeded with 5. It matches only if
        // the outer generator kept its seed and nothing was drawn from it meanwhile.
        Assert.Equal(new SeededRandomSource(5).Next(0, 1000), GameRandom.Range(0, 1000));
    }

    [Fact]
    public async Task A_scope_in_another_flow_is_not_seen_here_and_its_end_there_does_not_end_this_one()
    {
        EngineHostScope? other = null;
        await Task.Run(() =>
        {
            // Opened inside the task's flow, so the change of current host does not come back to
            // the awaiting test; only the scope object does, through the captured variable.
            other = EngineHost.BeginScope();
            Settings.SetInt("elsewhere", 1);
        });

        Assert.Same(_scope.Host, EngineHost.Current);
        Assert.False(Settings.HasKey("elsewhere"));
        // Disposed from a flow whose current host is a different one, which must stay current.
        other!.Dispose();
        Assert.Same(_scope.Host, EngineHost.Current);
    }

    [Fact]
    public void A_game_service_is_one_per_host_and_renewing_it_replaces_it()
    {
        var first = EngineHost.Current.Get<Counter>();
        first.Value = 3;
        Assert.Same(first, EngineHost.Current.Get<Counter>());

        using (EngineHost.BeginScope())
        {
            // Get makes a Counter for the nested host, so it reads 0 although the outer host's
            // holds 3.
            Assert.Equal(0, EngineHost.Current.Get<Counter>().Value);
        }

        Assert.Same(first, EngineHost.Current.Get<Counter>());
        var renewed = EngineHost.Current.Renew<Counter>();
        Assert.NotSame(first, renewed);
        Assert.Same(renewed, EngineHost.Current.Get<Counter>());
    }

    [Fact]
    public void The_class_level_forwards_allocate_nothing()
    {
        var node = new Node("n");
        // Makes the Counter beforehand, so that the Get inside the loop finds an existing one.
        EngineHost.Current.Get<Counter>();
        long sum = 0;
        // The first pass warms up; after it, the best of three passes is the figure: forwards that
        // allocate do so on every pass, while the runtime now and then allocates once on the
        // test's thread (code being recompiled hot).
        long best = long.MaxValue;
        // Pass 0 is not counted, and the loop ends early once a counted pass has allocated
        // nothing, as the minimum cannot fall further.
        for (int pass = 0; pass < 4 && best > 0; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++)
            {
                sum += App.Clock.FrameCount + App.ScreenWidth + Settings.GetInt("missing") + GameRandom.Range(0, 3);
                sum += Tweens.IsAnimating(node) ? 1 : 0;
                sum += SpriteLibrary.Contains("none") ? 1 : 0;
                sum += EngineHost.Current.Get<Counter>().Value;
                Tweens.Tick(0.016f);
            }

            if (pass > 0) best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, best);

        // Reads the total, so the results of the calls in the loop are used.
        Assert.True(sum >= 0);
    }

    public void Dispose() => _scope.Dispose();

    private sealed class Counter
    {
        public int Value { get; set; }
    }
}
