/*
 * Keeps the components of one scene node and drives their hooks as the node's live and active
 * state changes. Attaching, reparenting, activating and entering a live scene lead to Wake, which
 * creates a component once and then switches it on if enabled; deactivating and destroying go
 * through SwitchOff and Retire. Parent links live in Transform, which must finish relinking before
 * it calls ParentChanged. The Created and OnNotified flags on a component keep its hooks paired
 * when several paths reach it.
 */
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Core;

/// <summary>A named, tagged node of a scene with a transform and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => components;

    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>The object's own flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>On itself and every parent on.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    internal bool IsLive => Scene is { IsLive: true } && !IsDestroyed;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>The name and the kind, as log lines show an object.</summary>
    public override string ToString() => $"{Name} ({nameof(SceneObject)})";

    /// <summary>
    /// Changes the own flag and lets RefreshHierarchy work out the effect, so switching on a child
    /// of an inactive parent runs no hooks yet.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchy();
    }

    public T Add<T>() where T : Component, new() => (T)Attach(new T());

    public T Add<T>(T component) where T : Component => (T)Attach(component);

    /// <summary>
    /// Returns the first match in attach order; T may be an interface, as the test is on the
    /// runtime type.
    /// </summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    /// <summary>On this object or the first one below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (Get<T>() is { } own) return own;
        foreach (var child in Transform.Children)
        {
            if (child.Object.GetInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it: this object's matches first, then those of
    /// its children.
    /// </summary>
    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
        foreach (var child in Transform.Children) child.Object.GetAllInChildren(results, includeInactive);
    }

    /// <summary>On this object or the nearest parent that has one.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.Get<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and everything below it now.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        // Parent has to be read before the detach, or a child would be taken for a root. Scene
        // stays set, so IsLive still holds while DestroyTree runs the hooks.
        if (Parent == null) Scene?.RemoveRoot(this);
        Transform.DetachFromParent();
        DestroyTree();
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of scaled game time.</summary>
    public void Destroy(float seconds)
    {
        if (IsDestroyed) return;
        var engine = Scene?.Engine;
        // Without a scene there is no engine to time the delay, so the object goes at once.
        if (engine == null)
        {
            Destroy();
            return;
        }
        engine.DestroyLater(this, seconds);
    }

    /// <summary>Removes one component now.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.Object != this || component.IsDestroyed) return;
        Retire(component);
        components.Remove(component);
    }

    /// <summary>
    /// Object and Callbacks are set before Wake, because the hooks run inside this call when the
    /// object is live and active. Otherwise the component waits for WakeTree or RefreshHierarchy.
    /// </summary>
    internal Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed");
        if (component.Object != null) throw new InvalidOperationException("A component belongs to one object");
        component.Object = this;
        component.Callbacks = CallbackMasks.Of(component.GetType());
        components.Add(component);
        if (IsLive && ActiveInHierarchy) Wake(component);
        return component;
    }

    internal void JoinScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Object.JoinScene(scene);
    }

    internal void ParentChanged()
    {
        Scene?.RemoveRoot(this);
        var parent = Parent;
        if (parent == null) Scene?.AddRoot(this);
        else if (parent.Scene != Scene) JoinScene(parent.Scene);
        // This returns early when the active state is unchanged, so WakeTree must follow for
        // objects that became live just by changing scene. Components already switched on are
        // passed over by their flags.
        RefreshHierarchy();
        if (IsLive) WakeTree();
    }

    /// <summary>Creates and switches on what should be, after the object became live.</summary>
    internal void WakeTree()
    {
        if (!IsLive || !ActiveInHierarchy) return;
        // Indexed loops, because a hook may attach components or children, and changing a list
        // under a foreach throws.
        for (var i = 0; i < components.Count; i++) Wake(components[i]);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.WakeTree();
    }

    internal void ComponentEnabledChanged(Component c)
    {
        // A component not yet created needs nothing here, since Wake reads Enabled when its turn
        // comes.
        if (!IsLive || !ActiveInHierarchy || !c.Created) return;
        if (c.Enabled) SwitchOn(c);
        else SwitchOff(c);
    }

    private void RefreshHierarchy()
    {
        // Parents are refreshed before their children, so the direct parent's result is enough.
        // Own flag on under an inactive parent gives false; if that was the state before, the
        // whole branch is left alone.
        var active = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy) return;
        ActiveInHierarchy = active;
        if (IsLive)
        {
            for (var i = 0; i < components.Count && !IsDestroyed; i++)
            {
                var c = components[i];
                if (active) Wake(c);
                else SwitchOff(c);
                // Runs even when SwitchOff had nothing to do, so routines of a disabled component
                // stop too.
                if (!active) c.Engine?.Routines.StopAllOf(c);
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.RefreshHierarchy();
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed || !ActiveInHierarchy) return;
        if (!c.Created)
        {
            // Set before the call, so a hook that leads back here cannot create the component
            // twice.
            c.Created = true;
            Call(c, static x => x.OnCreated(), "created");
        }
        // Tested again, since OnCreated may have destroyed or disabled the component or switched
        // the object off.
        if (c.Enabled && !c.IsDestroyed && ActiveInHierarchy) SwitchOn(c);
    }

    private void SwitchOn(Component c)
    {
        if (c.OnNotified) return;
        c.OnNotified = true;
        Call(c, static x => x.OnSwitchedOn(), "switched on");
        if (!c.Started && !c.IsDestroyed) Scene?.Engine.QueueStart(c);
    }

    private static void SwitchOff(Component c)
    {
        if (!c.OnNotified) return;
        c.OnNotified = false;
        Call(c, static x => x.OnSwitchedOff(), "switched off");
    }

    private void DestroyTree()
    {
        // Retire must run while IsDestroyed is false, because IsLive depends on it and gates the
        // hooks. The loops walk copies, as hooks may change the lists.
        foreach (var c in components.ToArray()) Retire(c);
        IsDestroyed = true;
        foreach (var child in Transform.Children.ToArray()) child.Object.DestroyTree();
        components.Clear();
    }

    /// <summary>
    /// A live component is switched off before OnDestroyed and marked destroyed last. One that was
    /// never created gets no OnDestroyed.
    /// </summary>
    private void Retire(Component c)
    {
        if (IsLive) SwitchOff(c);
        c.Engine?.Routines.StopAllOf(c);
        if (c.Created && IsLive) Call(c, static x => x.OnDestroyed(), "destroyed");
        c.IsDestroyed = true;
    }

    /// <summary>
    /// Keeps a throwing hook from stopping its caller's loop. Flags set beforehand stay, so a
    /// failed OnCreated is not repeated and the component can still be switched on.
    /// </summary>
    internal static void Call(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"'{c.Object.Name}' ({c.GetType().Name}) failed when {what}: {e}");
        }
    }
}
