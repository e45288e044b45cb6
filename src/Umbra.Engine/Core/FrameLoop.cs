namespace Umbra.Engine.Core;

/// <summary>Runs one frame in the order documented on <see cref="Component"/> and keeps the frame clock that the
/// host's frame times add up to. Allocates nothing.</summary>
internal sealed class FrameLoop
{
    private readonly World _world;
    private readonly ObjectRegistry _registry;
    private readonly ComponentLifecycle _lifecycle;
    private readonly SceneSwitcher _scenes;

    internal FrameLoop(World world, ObjectRegistry registry, ComponentLifecycle lifecycle, SceneSwitcher scenes)
    {
        _world = world;
        _registry = registry;
        _lifecycle = lifecycle;
        _scenes = scenes;
    }

    internal float TimeScale { get; set; } = 1f;
    internal float DeltaTime { get; private set; }
    internal double Time { get; private set; }
    internal float UnscaledDeltaTime { get; private set; }
    internal double UnscaledTime { get; private set; }
    internal long FrameCount { get; private set; }

    /// <summary>A frame is running: its callbacks are being called.</summary>
    internal bool InFrame { get; private set; }

    internal void Step(float dt)
    {
        if (InFrame) throw new InvalidOperationException("A frame cannot be run from inside a frame.");
        InFrame = true;
        try
        {
            RunFrame(dt);
        }
        finally
        {
            InFrame = false;
        }
        _scenes.ApplyPending();
        _world.Sound.FrameEnded(dt);
    }

    private void RunFrame(float dt)
    {
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        FrameCount++;

        var world = _world;
        var components = _registry.Components;
        // The first frame of a new scene sets the scene up before it reads input: what was queued meanwhile meets
        // the panels and buttons in their starting state, not as they were built.
        if (!world.Input.SceneReady)
        {
            StartNew(components.Count);
            world.Input.SceneSetUp();
        }
        world.Input.Process();
        world.Physics.UpdateContacts();

        // Only the components added before this point run in this frame; each step visits only the components
        // whose types have code for it, in the order they were added.
        var frameSteps = _registry.FrameSteps;
        var lateSteps = _registry.LateSteps;
        var guiSteps = _registry.GuiSteps;
        int frameCount = frameSteps.Count, lateCount = lateSteps.Count, guiCount = guiSteps.Count;
        StartNew(components.Count);
        for (int i = 0; i < frameCount; i++)
        {
            var c = frameSteps[i];
            if (!c.started || !c.isActiveAndEnabled) continue;
            try { c.OnFrame(); } catch (Exception e) { _lifecycle.Report(c, e); }
        }
        world.Routines.ResumeDue();
        for (int i = 0; i < lateCount; i++)
        {
            var c = lateSteps[i];
            if (!c.started || !c.isActiveAndEnabled) continue;
            try { c.OnLateFrame(); } catch (Exception e) { _lifecycle.Report(c, e); }
        }

        if (world.Backend is { } backend)
            try { backend.DrawScene(world); } catch (Exception e) { world.Log.Error($"Drawing failed: {e.Message}"); }

        var gui = world.Gui;
        gui.Begin();
        for (int i = 0; i < guiCount; i++)
        {
            var c = guiSteps[i];
            if (!c.started || !c.isActiveAndEnabled) continue;
            try { c.OnGui(gui); } catch (Exception e) { _lifecycle.Report(c, e); }
        }
        if (world.Backend is { } guiBackend)
            try { guiBackend.DrawGui(world, gui); } catch (Exception e) { world.Log.Error($"Drawing the GUI failed: {e.Message}"); }

        _lifecycle.ProcessDestroys();
    }

    /// <summary>The first-frame calls of the first <paramref name="count"/> components that have not had theirs.</summary>
    private void StartNew(int count)
    {
        var components = _registry.Components;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.started || !c.created || !c.isActiveAndEnabled) continue;
            _lifecycle.Start(c);
        }
    }
}
