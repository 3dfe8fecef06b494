/*
 * Gives the physics tests an engine with ready-made boxes, ground and triggers, and a component
 * that writes down the calls it receives. A test builds its objects, advances time with Steps, and
 * then queries World or reads the Recorder's lists. Disposing the fixture disposes the world.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Physics;

/// <summary>An engine with a live scene, stepped one physics step per frame.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public readonly Engine Engine = new();

    public PhysicsWorld World => Engine.System<PhysicsWorld>();

    /// <summary>
    /// Without a body the box is a static collider and the mass is ignored.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, bool body = false, float mass = 1f)
    {
        var obj = Engine.ActiveScene.Create(name);
        obj.Transform.Position = position;
        obj.Add<BoxCollider>().Size = size;
        if (body) obj.Add<RigidBody>().Mass = mass;
        return obj;
    }

    /// <summary>
    /// Centred at -0.5 and 1 m thick, so its surface is at y = 0 and an object resting on it has
    /// its centre at half its height.
    /// </summary>
    public SceneObject Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public SceneObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var obj = Box(name, position, size);
        obj.Get<BoxCollider>()!.IsTrigger = true;
        return obj;
    }

    /// <summary>Runs this many physics steps, one per frame.</summary>
    public void Steps(int count)
    {
        // 0.02 s is the length of one physics step; another frame time would break the count of
        // one step per frame.
        for (var i = 0; i < count; i++) Engine.Step(0.02f);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every trigger and contact call it gets as "phase:other".</summary>
internal sealed class Recorder : Component, ITriggerListener, IContactListener
{
    public readonly List<string> Calls = [];
    public readonly List<Contact> Contacts = [];

    public void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Object.Name);
    public void OnTriggerStay(Collider other) => Calls.Add("stay:" + other.Object.Name);
    public void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Object.Name);

    public void OnContactEnter(Contact contact) => Record("contact-enter", contact);
    public void OnContactStay(Contact contact) => Record("contact-stay", contact);
    public void OnContactExit(Contact contact) => Record("contact-exit", contact);

    /// <summary>
    /// Drops only repeats that follow each other: enter, stay, stay, exit becomes enter, stay,
    /// exit, while a later second enter is kept. It reads Calls when enumerated, not when called.
    /// </summary>
    public IEnumerable<string> Distinct() => Calls.Where((c, i) => i == 0 || Calls[i - 1] != c);

    private void Record(string phase, Contact contact)
    {
        Calls.Add(phase + ":" + contact.Other.Object.Name);
        Contacts.Add(contact);
    }
}
