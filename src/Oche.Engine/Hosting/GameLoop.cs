using Oche.Engine.Audio;
using Oche.Engine.Graphics;
using Oche.Engine.Input;
using Oche.Engine.Tweening;

namespace Oche.Engine.Hosting;

/// <summary>
/// One frame of the game, the same in the window and in the headless host: pending scene
/// loads, touches to the scene, the back key to whoever takes it first, the clock, tweens and delayed calls, routines, component
/// updates; then, when asked, the draw list.
/// </summary>
public sealed class GameLoop
{
    public DrawList DrawList { get; } = new();

    /// <summary>Runs one frame. The host has already written this frame's input.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        var scenes = App.Scenes;
        scenes.ProcessPending();
        App.Pointer.Dispatch(App.Input, scenes.Current?.Root);
        if (App.Input.BackPressed) BackHandlers.Dispatch(App.Input, scenes.Current?.Root);
        App.Clock.Advance(unscaledDeltaTime);
        float dt = App.Clock.DeltaTime;
        Tweens.Tick(dt, App.Clock.UnscaledDeltaTime);
        scenes.Current?.TickRoutines(dt);
        scenes.Current?.UpdateComponents(dt);
        Sound.Device.Update();
    }

    /// <summary>Fills <see cref="DrawList"/> with the current scene.</summary>
    public DrawList Render()
    {
        DrawList.Clear();
        if (App.Scenes.Current is { } scene) SceneRenderer.Render(scene.Root, DrawList);
        return DrawList;
    }
}
