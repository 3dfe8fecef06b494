namespace Quillfen.Platform.Physics;

/// <summary>
/// Implemented by components on an object with a collider. Reported after each physics step for
/// every pair in which one collider is a trigger and at least one of the two has a rigid body.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }

    /// <summary>Also when either collider was switched off or destroyed; a switched-off listener still hears it.</summary>
    void OnTriggerExit(Collider other) { }
}

/// <summary>Implemented by components on an object with a collider; reported after each physics step for touching solid colliders.</summary>
public interface IContactListener
{
    void OnContactEnter(Contact contact) { }
    void OnContactStay(Contact contact) { }

    /// <summary>Also when either collider was switched off or destroyed; a switched-off listener still hears it.</summary>
    void OnContactExit(Contact contact) { }
}
