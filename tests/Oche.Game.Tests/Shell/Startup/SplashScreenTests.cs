using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Shell.Sound;
using Oche.Game.Shell.Startup;
using Oche.Game.Tests.Boot;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Shell.Startup;

public sealed class SplashScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own
    /// fixture and Dispose closes that fixture's scope afterwards.
    /// </summary>
    private readonly StartupFixture _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Call this before Start. The version is stored along with the tutorial mark, because without
    /// a matching version the check at start-up would wipe the mark again and the player would
    /// count as new.
    /// </summary>
    private static void CompletedTutorial()
    {
        Settings.SetInt(VersionControl.key, VersionControl.BUILT_IN_VERSION);
        new MenuTutorial().CompleteTutorial();
    }

    [Fact]
    public void A_new_player_goes_to_the_tutorial_match_with_the_store_wiped()
    {
        // This build's data, so it is the first-run wipe that takes it, not the version check.
        Settings.SetInt(VersionControl.key, VersionControl.BUILT_IN_VERSION);
        Settings.SetInt("coins", 900);
        Settings.SetString("playerName", "Left over");

        _run.Start();
        _run.Host.Step();

        Assert.False(Settings.HasKey("coins"));
        Assert.False(Settings.HasKey("playerName"));
        Assert.True(_run.Scope.Logged(LogLevel.Warning, "first-run tutorial is not completed, so the store was wiped"));
        // The default of -1 tells a stored 0 from a missing key, so the splash must have written
        // the 0 after the wipe.
        Assert.Equal(0, Settings.GetInt(SplashScreen.FIRST_LOAD_KEY, -1));
        Assert.Equal(SplashScreen.GAMEPLAY_SCENE, _run.Splash.nextScene);
        // nextScene is only the choice made on the first frame; running on proves that the chosen
        // scene really comes in.
        Assert.True(_run.RunToNextScene());
        Assert.Equal(StartupFixture.GameplayName, _run.CurrentScene);
        Assert.NotNull(_run.Host.Find("GameplayMarker"));
    }

    [Fact]
    public void A_fresh_installation_goes_to_the_tutorial_without_a_warning()
    {
        // Nothing is stored beforehand: with no old keys to lose, neither the first-run wipe nor
        // the version check has reason to warn.
        _run.Start();
        _run.Host.Step();

        Assert.Equal(SplashScreen.GAMEPLAY_SCENE, _run.Splash.nextScene);
        Assert.False(_run.Scope.Logged(LogLevel.Warning, "wiped"));
        Assert.False(_run.Scope.Logged(LogLevel.Warning, "Reset because"));
    }

    [Fact]
    public void A_player_who_finished_the_tutorial_goes_to_the_menu_and_keeps_everything()
    {
        CompletedTutorial();
        Settings.SetInt("coins", 900);
        // Switched on so that the assertion below can see the start clear it while the coins stay.
        MenuTutorial.ToggleTempTutorial(true);

        _run.Start();
        _run.Host.Step();

        Assert.Equal(1, Settings.GetInt(SplashScreen.FIRST_LOAD_KEY, -1));
        Assert.Equal(900, Settings.GetInt("coins"));
        Assert.False(MenuTutorial.TempTutorialActive());
        Assert.True(_run.RunToNextScene());
        Assert.Equal(StartupFixture.MenuName, _run.CurrentScene);
    }

    [Fact]
    public void Progress_made_after_the_tutorial_survives_the_next_start()
    {
        // The store is empty here, so this run has to record the version itself; the second start
        // finds it there and keeps the coins.
        _run.Start();
        Assert.True(_run.RunToNextScene());
        Assert.Equal(StartupFixture.GameplayName, _run.CurrentScene);

        // The tutorial is played through and the player earns something.
        new MenuTutorial().CompleteTutorial();
        Settings.SetInt("coins", 250);
        // Drops the first run's lines, so the log assertion at the end speaks for the second start
        // alone.
        _run.Scope.LogLines.Lines.Clear();

        // Restart keeps the store but resets the run's state, clears SwitchedAfter and builds the
        // scene on a new host.
        _run.Restart();
        Assert.True(_run.RunToNextScene());

        Assert.Equal(StartupFixture.MenuName, _run.CurrentScene);
        Assert.Equal(250, Settings.GetInt("coins"));
        Assert.True(MenuTutorial.IsCompleted());
        Assert.False(_run.Scope.Logged(LogLevel.Warning, "Reset because of saved version didnt match"));
    }

    [Fact]
    public void The_first_frame_sets_the_frame_rate_and_creates_the_sound_service()
    {
        App.TargetFrameRate = 80;
        CompletedTutorial();

        _run.Start();
        // The sound service must exist as soon as the scene is loaded, while the frame rate is
        // only checked after a frame has run.
        Assert.NotNull(SoundBoard.instance);
        _run.Host.Step();

        Assert.Equal(SplashScreen.TARGET_FRAME_RATE, App.TargetFrameRate);
    }

    /// <summary>
    /// Both ends of the draw: a fraction of 0 gives the shortest splash, 3 s, and 1 gives the
    /// longest, 4.5 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(1f, 4.5f)]
    public void The_next_scene_comes_in_once_the_drawn_time_is_over(float fraction, float seconds)
    {
        GameRandom.Source = ScriptedRandom.ForSplash(fraction, ticks: 6, highOffsets: false);

        _run.Start();
        _run.Host.Step();
        Assert.Equal(seconds, _run.Splash.loadDuration, 3);

        // RunToNextScene counts frames from its own call, so the frame stepped above is not part
        // of SwitchedAfter.
        Assert.True(_run.RunToNextScene());
        // Released after the wait, then in on the next frame: never early, never much later.
        Assert.InRange(_run.SwitchedAfter!.Value, seconds, seconds + 4 * _run.Host.FrameTime);
    }

    [Fact]
    public void The_next_scene_loads_in_the_background_held_back_until_the_release()
    {
        // A fraction of 0 fixes the splash at 3 s, so the checks at 1 s and at 2.5 s both fall
        // before the release.
        GameRandom.Source = ScriptedRandom.ForSplash(0f, ticks: 4, highOffsets: false);
        _run.Start();

        _run.Host.Seconds(1f);
        // Kept in a local because the fixture looks the splash up in the host's current scene,
        // where it is gone after the switch.
        var op = _run.Splash.AsyncOp;
        Assert.NotNull(op);
        Assert.False(op.AllowSceneActivation);
        Assert.False(op.IsDone);
        Assert.Equal(Oche.Engine.Scene.LoadPriority.High, op.Priority);

        _run.Host.Seconds(1.5f);
        Assert.Equal(Oche.Game.Content.Splash.SplashScene.NAME, _run.CurrentScene);
        Assert.True(_run.RunToNextScene());
        Assert.True(op.IsDone);
    }

    [Fact]
    public void A_missing_menu_scene_keeps_the_splash_up_and_says_why()
    {
        CompletedTutorial();
        _run.Start(withMenu: false);

        // Eight seconds is well past the longest splash of 4.5 s, so a false result means the
        // scene is stuck, not still waiting.
        Assert.False(_run.RunToNextScene(maxSeconds: 8f));

        Assert.Equal(Oche.Game.Content.Splash.SplashScene.NAME, _run.CurrentScene);
        Assert.True(_run.Scope.Logged(LogLevel.Error, "menu scene (1) is not in this build"));
        Assert.Equal("100%", _run.Progress.Text);
    }

    /// <summary>
    /// Each row holds the number of steps, whether the offsets are drawn at their high end, and the
    /// values expected. Counting from 0, step i shows i x (100 / ticks) plus an offset from 0 to
    /// one less than the step size: with 14 ticks and high offsets the third value is 2 x 7 + 6 =
    /// 20. The last step shows 100 whatever the offset.
    /// </summary>
    public static TheoryData<int, bool, int[]> PercentSequences => new()
    {
        // Four steps of 25: each shows a value from its quarter, the last one 100.
        { 4, false, [0, 25, 50, 100] },
        { 4, true, [24, 49, 74, 100] },
        // Fourteen steps of 7: the fourteenth shows 100 although 7 x 13 + 6 would be 97 at most.
        { 14, true, [6, 13, 20, 27, 34, 41, 48, 55, 62, 69, 76, 83, 90, 100] },
        { 14, false, [0, 7, 14, 21, 28, 35, 42, 49, 56, 63, 70, 77, 84, 100] },
    };

    [Theory]
    [MemberData(nameof(PercentSequences))]
    public void The_percentage_rises_in_uneven_steps_and_reaches_100_a_second_before_the_end(int ticks, bool highOffsets, int[] expected)
    {
        GameRandom.Source = ScriptedRandom.ForSplash(0f, ticks, highOffsets);
        _run.Start();
        // Held here because its fields are still read after the loop, when the splash is no longer
        // the current scene.
        var splash = _run.Splash;
        Assert.Equal("0%", _run.Progress.Text);
        // Something no update shows, so that a first step of 0 % is seen as well.
        _run.Progress.Text = "-";

        var shown = new List<(float Time, string Text)>();
        var label = _run.Progress;
        string last = label.Text;
        int frames = 0;
        // The limit of 600 frames ends the test if the splash never hands over.
        while (_run.CurrentScene == Oche.Game.Content.Splash.SplashScene.NAME && frames < 600)
        {
            _run.Host.Step(render: false);
            frames++;
            // The step just run may have brought in the next scene, and the splash's label has
            // nothing more to say then.
            if (_run.CurrentScene != Oche.Game.Content.Splash.SplashScene.NAME) break;
            var text = label.Text;
            // Only changes are recorded, each with the time of the frame that first showed it, so
            // the list can be compared with the expected steps one to one.
            if (text != last) shown.Add((frames * _run.Host.FrameTime, text));
            last = text;
        }

        Assert.Equal(expected.Select(v => $"{v}%"), shown.Select(s => s.Text));
        Assert.Equal(ticks, splash.ticks);
        // One step every (3 s - 1 s) / ticks; 100 % at 2 s, a second before the splash ends.
        float interval = 2f / ticks;
        // With 4 ticks the interval is 0.5 s, so the values are due at 0.5, 1, 1.5 and 2 s, each
        // allowed up to three frames late.
        for (int i = 0; i < shown.Count; i++)
            Assert.InRange(shown[i].Time, interval * (i + 1) - 0.001f, interval * (i + 1) + 3 * _run.Host.FrameTime);
        Assert.True(splash.loaded);
        Assert.Equal(100, splash.currProgress);
    }

    [Fact]
    public void The_replay_flag_is_cleared_at_every_start()
    {
        CompletedTutorial();
        MenuTutorial.ToggleTempTutorial(true);

        _run.Start();
        _run.Host.Step();

        Assert.Equal(0, Settings.GetInt(MenuTutorial.TEMP_TUTORIAL_KEY, -1));
        Assert.False(MenuTutorial.IsTutorialMode());
    }
}
