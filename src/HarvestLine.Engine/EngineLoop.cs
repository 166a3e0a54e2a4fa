using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.Tweens;

namespace HarvestLine.Engine;

/// <summary>
/// The frame loop. One step: advance frame time, pointer events and keys, Start and Update, routines,
/// delayed calls, tweens, LateUpdate, drawing, end-of-frame routines.
/// </summary>
public static class EngineLoop
{
    [NoReset("the loaders stay registered")]
    private static bool registered;

    public static IGraphicsBackend Graphics { get; set; } = new HeadlessGraphics();
    public static IAudioBackend Audio { get; set; } = new SilentAudio();

    /// <summary>False skips drawing (tests that only read the scene).</summary>
    public static bool RenderEnabled { get; set; } = true;

    static EngineLoop()
    {
        RegisterLoaders();
        StaticState.Register(static () =>
        {
            Graphics = new HeadlessGraphics();
            Audio = new SilentAudio();
            RenderEnabled = true;
        });
    }

    /// <summary>Makes pictures and sounds loadable by path; safe to call more than once.</summary>
    public static void RegisterLoaders()
    {
        if (registered) return;
        registered = true;
        Sprite.RegisterWithLoader();
        AudioClip.RegisterWithLoader();
        Material.RegisterWithLoader();
        Templates.TemplateLoader.RegisterWithLoader();
    }

    public static void Step(float deltaTime)
    {
        FrameTime.Advance(deltaTime);
        Pointer.BeginFrame();
        Keyboard.BeginFrame();
        EventSystem.Process();
        SceneTree.RunUpdate();
        RoutineRunner.RunFrame();
        DelayedCalls.RunFrame();
        TweenManager.RunFrame();
        SceneTree.RunLateUpdate();
        if (RenderEnabled) RenderPipeline.Render(Graphics);
        RoutineRunner.RunEndOfFrame();
        Audio.Update();
    }

    /// <summary>Runs frames of a fixed length until a time has passed.</summary>
    public static void Run(float seconds, float frame = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / frame - 1e-6);
        for (var i = 0; i < frames; i++) Step(frame);
    }

    /// <summary>An empty scene and a fresh clock, every static of the engine and the game as a run starts: every test starts here.</summary>
    public static void Reset()
    {
        StaticState.ResetAll();
        RegisterLoaders();
    }
}
