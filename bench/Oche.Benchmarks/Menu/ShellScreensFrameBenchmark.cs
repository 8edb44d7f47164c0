using System.Numerics;
using BenchmarkDotNet.Attributes;
using Oche.Engine.Audio;
using Oche.Engine.Hosting;
using Oche.Engine.Tweening;
using Oche.Game.Boot;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Menu;
using Oche.Game.Content.ShellScreens;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Navigation;
using Oche.Game.Shell.Sound;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Benchmarks.Menu;

/// <summary>
/// One headless frame of the real menu, drawing included, with the settings screen shown idle,
/// with its music slider dragged back and forth (each frame moves the value, stores the volume
/// and ticks), and with the profile screen shown idle. None of them may allocate once warm.
/// </summary>
[MemoryDiagnoser]
public class ShellScreensFrameBenchmark
{
    private readonly HeadlessHost _host = new(1f / 60f);
    private MenuContext _menu = null!;
    private Vector2 _sliderLeft;
    private float _sliderWidth;
    private int _frame;

    [GlobalSetup(Targets = [nameof(SettingsIdleFrame), nameof(SettingsSliderDragFrame)])]
    public void ShowSettings()
    {
        Build();
        Show(_menu.Settings);
        // The drag must really move the slider, or the benchmark measures an idle frame.
        var slider = ShellScreensContent.Last!.Value.Settings.Panel.musicSlider!;
        _host.DragTo(_sliderLeft + new Vector2(_sliderWidth * 0.3f, 0f), frames: 1);
        if (MathF.Abs(slider.Value - 0.3f) > 0.02f) throw new InvalidOperationException($"the slider did not follow the drag ({slider.Value})");
    }

    [GlobalSetup(Target = nameof(ProfileIdleFrame))]
    public void ShowProfile()
    {
        Build();
        Show(_menu.Profile);
    }

    private void Build()
    {
        App.Reset();
        Tweens.Clear();
        _ = new GameStateScope(seed: 3, stillClock: true, playerName: "Bench");
        Sound.Device = new SilentAudioDevice();
        SoundBoard.Reset();
        ScreenManger.ResetState();
        var resources = ShippedContent.Resources();
        LocalizationManager.Resources = resources;
        ItemsManager.ContentText = resources.ReadText;
        GameBoot.RegisterScenes(App.Scenes);
        _host.Load(App.Scenes.Find(MenuScene.INDEX)!);
        _menu = MenuScene.Last!;
        _host.Seconds(2f);
        var slider = ShellScreensContent.Last!.Value.Settings.Panel.musicSlider!;
        _sliderWidth = slider.Node.Size.X;
        _sliderLeft = slider.Node.Position - new Vector2(_sliderWidth / 2f, 0f);
    }

    [Benchmark]
    public void SettingsIdleFrame() => _host.Step(render: true);

    [Benchmark]
    public void SettingsSliderDragFrame()
    {
        // Back and forth along the track, a new value every frame.
        float share = 0.2f + 0.6f * ((_frame++ % 60) / 59f);
        _host.DragTo(_sliderLeft + new Vector2(_sliderWidth * share, 0f), frames: 1);
    }

    [Benchmark]
    public void ProfileIdleFrame() => _host.Step(render: true);

    private void Show(ScreenFrame frame)
    {
        _host.Release();
        ScreenManger.SwitchScreen(frame.Screen, -1f, false);
        _host.Seconds(2f, render: true);
        if (frame == _menu.Settings) _host.Press(_sliderLeft + new Vector2(_sliderWidth * 0.5f, 0f));
        _host.Frames(120);
    }
}
