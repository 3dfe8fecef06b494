using System.Collections.Concurrent;
using System.Numerics;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Input;
using Quillfen.Platform.Routines;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.Timing;

namespace Quillfen.Platform.Core;

/// <summary>
/// Runs the frame loop: clocks, component calls, physics steps, routines and scene changes.
/// Everything happens on the thread that calls <see cref="Step"/>; the order is in ARCHITECTURE.md.
/// </summary>
public sealed class Engine
{
    private const int MaxPhysicsStepsPerFrame = 8;

    [ThreadStatic] private static Engine? current;

    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> starting = [];
    private readonly List<Component> frameCalls = [];
    private readonly List<Component> physicsCalls = [];
    private readonly List<Component> lateCalls = [];
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = [];
    private readonly List<EngineSystem> systems = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private double physicsAccumulator;
    private SceneLoad? backgroundLoad;
    private Scene? sceneDueNow;
    private bool inFrame;

    public Engine()
    {
        Routines = new RoutineScheduler(Clock);
        ActiveScene = new Scene(this, "Empty");
        ActiveScene.GoLive();
        PersistentScene = new Scene(this, "Persistent");
        PersistentScene.GoLive();
        current ??= this;
    }

    /// <summary>The engine running on this thread, for class-wide game code that has no component at hand.</summary>
    public static Engine? Current => current;

    /// <summary>
    /// Runs <paramref name="work"/> with this engine as the calling thread's <see cref="Current"/>, then puts back the
    /// one before: for a host that has the engine's start and its first scene made on a worker before the first step.
    /// </summary>
    public void RunAsCurrent(Action work)
    {
        var before = current;
        current = this;
        try
        {
            work();
        }
        finally
        {
            current = before;
        }
    }

    public GameClock Clock { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public InputState Input { get; } = new();
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that keep themselves across scene loads.</summary>
    public Scene PersistentScene { get; }

    public SceneLoad? PendingLoad => backgroundLoad;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<EngineSystem> Systems => systems;
    public int RoutineCount => Routines.Count;

    internal RoutineScheduler Routines { get; }

    public void Quit() => QuitRequested = true;

    /// <summary>Queues work for the main thread; it runs at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>The system of this type, created on first use.</summary>
    public T System<T>() where T : EngineSystem, new()
    {
        foreach (var s in systems)
        {
            if (s is T found) return found;
        }
        return AddSystem(new T { Engine = this });
    }

    // Apart from the lookup, whose every call would otherwise allocate the lambda's captured state.
    private T AddSystem<T>(T created) where T : EngineSystem
    {
        var at = systems.FindLastIndex(s => s.Order <= created.Order) + 1;
        systems.Insert(at, created);
        created.OnSceneLoaded(ActiveScene);
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T found) return found;
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realFrameTime"/> seconds with the given input.</summary>
    public void Step(float realFrameTime, InputFrame? input = null)
    {
        current = this;
        inFrame = true;
        Input.Next(input);
        Clock.Advance(realFrameTime);
        while (posted.TryDequeue(out var action)) Guard("a posted event", action);
        RunSystems(SystemHook.Input);
        FlushStarts();
        RunPhysicsSteps();
        FlushStarts();
        CallAll(frameCalls, CallbackMask.Frame);
        RunSystems(SystemHook.Frame);
        Routines.Resume();
        RunDelayedDestroys();
        CallAll(lateCalls, CallbackMask.LateFrame);
        RunSystems(SystemHook.LateFrame);
        AdvanceSceneLoads();
        inFrame = false;
    }

    /// <summary>Builds the scene now; it replaces the running one at the end of this frame (at once outside a frame).</summary>
    public void LoadScene(string name)
    {
        var builder = FindBuilder(name);
        if (builder == null) return;
        var scene = new Scene(this, name);
        if (!TryRun(() => new SceneLoad(scene, builder(scene)).RunToEnd(), name)) return;
        backgroundLoad = null;
        sceneDueNow = scene;
        if (!inFrame) AdvanceSceneLoads();
    }

    /// <summary>Prepares the scene a stage per frame while the running one goes on; null for an unknown name.</summary>
    public SceneLoad? LoadSceneInBackground(string name)
    {
        var builder = FindBuilder(name);
        if (builder == null) return null;
        if (backgroundLoad != null) Log.Warning($"Loading '{name}' replaces the pending load of '{backgroundLoad.SceneName}'");
        var scene = new Scene(this, name);
        SceneLoad? load = null;
        if (!TryRun(() => load = new SceneLoad(scene, builder(scene)), name)) return null;
        backgroundLoad = load;
        return load;
    }

    /// <summary>Moves a root object out of the running scene so that scene loads leave it alone.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        if (root != obj) Log.Warning($"Only a root object can be kept across loads; keeping '{root.Name}', the root of '{obj.Name}'");
        if (root.Scene == PersistentScene) return;
        root.Scene?.RemoveRoot(root);
        root.JoinScene(null);
        PersistentScene.Add(root);
    }

    /// <summary>A copy of the template's tree in the running scene, placed at a world position and rotation.</summary>
    public SceneObject? Copy(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template == null)
        {
            Log.Warning("Cannot copy a missing template");
            return null;
        }
        if (template.IsDestroyed)
        {
            Log.Warning($"Cannot copy '{template.Name}': it was destroyed");
            return null;
        }
        var copy = TemplateCopier.Copy(template, position, rotation);
        ActiveScene.Add(copy);
        return copy;
    }

    internal void DestroyLater(SceneObject target, float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
        {
            Log.Warning($"Destroy of '{target.Name}' with a negative delay ({seconds} s); destroying now");
            target.Destroy();
            return;
        }
        delayedDestroys.Add((target, Clock.Time + seconds));
    }

    internal void QueueStart(Component c)
    {
        if (c.StartQueued) return;
        c.StartQueued = true;
        pendingStarts.Add(c);
    }

    private Func<Scene, IEnumerable<float>>? FindBuilder(string name)
    {
        var builder = Scenes.Find(name);
        if (builder == null) Log.Error($"Scene '{name}' is not registered; staying in '{ActiveScene.Name}'");
        return builder;
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (physicsAccumulator >= GameClock.FixedStep)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                physicsAccumulator = 0; // no catch-up spiral
                break;
            }
            physicsAccumulator -= GameClock.FixedStep;
            steps++;
            Clock.InPhysicsStep = true;
            CallAll(physicsCalls, CallbackMask.PhysicsStep);
            RunSystems(SystemHook.PhysicsStep);
            Clock.InPhysicsStep = false;
            FlushStarts();
        }
    }

    private void FlushStarts()
    {
        if (pendingStarts.Count == 0) return;
        // Components queued by these starts wait for the next flush.
        starting.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (var c in starting)
        {
            c.StartQueued = false;
            if (c.Started || !c.IsOn) continue; // queued again when it is next switched on
            c.Started = true;
            SceneObject.Call(c, static x => x.OnStarted(), "started");
            if (c.IsDestroyed) continue;
            if ((c.Callbacks & CallbackMask.Frame) != 0) frameCalls.Add(c);
            if ((c.Callbacks & CallbackMask.PhysicsStep) != 0) physicsCalls.Add(c);
            if ((c.Callbacks & CallbackMask.LateFrame) != 0) lateCalls.Add(c);
        }
        starting.Clear();
    }

    private enum SystemHook { Input, PhysicsStep, Frame, LateFrame }

    private void RunSystems(SystemHook hook)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            try
            {
                switch (hook)
                {
                    case SystemHook.Input: s.OnInput(); break;
                    case SystemHook.PhysicsStep: s.OnPhysicsStep(); break;
                    case SystemHook.Frame: s.OnFrame(); break;
                    default: s.OnLateFrame(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{s.GetType().Name} failed in its {hook} call: {e}");
            }
        }
    }

    private static void CallAll(List<Component> list, CallbackMask hook)
    {
        var destroyed = false;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                destroyed = true;
                continue;
            }
            if (!c.IsOn) continue;
            try
            {
                switch (hook)
                {
                    case CallbackMask.Frame: c.OnFrame(); break;
                    case CallbackMask.PhysicsStep: c.OnPhysicsStep(); break;
                    default: c.OnLateFrame(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"'{c.Object.Name}' ({c.GetType().Name}) failed in its {hook} call: {e}");
            }
        }
        if (destroyed) list.RemoveAll(static c => c.IsDestroyed);
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        var now = Clock.Time;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var (target, due) = delayedDestroys[i];
            if (due > now && !target.IsDestroyed) continue;
            delayedDestroys.RemoveAt(i--);
            target.Destroy();
        }
    }

    private void AdvanceSceneLoads()
    {
        if (backgroundLoad != null && sceneDueNow == null)
        {
            var load = backgroundLoad;
            var done = load.IsDone;
            if (!done && !TryRun(() => done = load.Advance(), load.SceneName)) backgroundLoad = null;
            else if (done && !load.Held)
            {
                backgroundLoad = null;
                sceneDueNow = load.Scene;
            }
        }
        if (sceneDueNow == null) return;
        var next = sceneDueNow;
        sceneDueNow = null;
        Replace(next);
    }

    private void Replace(Scene next)
    {
        var old = ActiveScene;
        foreach (var s in systems) Guard(s.GetType().Name, () => s.OnSceneUnloading(old));
        old.Unload();
        delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        physicsAccumulator = 0;
        ActiveScene = next;
        next.GoLive();
        foreach (var s in systems) Guard(s.GetType().Name, () => s.OnSceneLoaded(next));
        Log.Info($"Scene '{next.Name}' loaded");
    }

    private static bool TryRun(Action build, string sceneName)
    {
        try
        {
            build();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{sceneName}' failed: {e}");
            return false;
        }
    }

    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e}");
        }
    }
}
