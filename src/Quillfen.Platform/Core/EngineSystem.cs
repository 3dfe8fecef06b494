using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Core;

/// <summary>An engine-wide service that runs at fixed points of the frame (physics world, animation, audio mixing...).</summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Lower runs first at each hook.</summary>
    public virtual int Order => 0;

    /// <summary>Once a frame, after the input and the clocks moved on and before any component is called.</summary>
    protected internal virtual void OnInput() { }

    /// <summary>After the components' physics step.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>After the components' frame calls, before routines resume.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>After the components' late frame calls.</summary>
    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnSceneUnloading(Scene scene) { }

    protected internal virtual void OnSceneLoaded(Scene scene) { }
}
