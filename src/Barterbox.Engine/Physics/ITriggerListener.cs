namespace Barterbox.Engine.Physics;

/// <summary>
/// A component that hears triggers. The trigger's side is told on the trigger's node (and on its
/// Rigidbody's node when that is another node) with the collider that came in; the other side is
/// told on its collider's node and on its body's node with the trigger. A body made of several
/// parts enters a trigger once, when its first part comes in, and exits when its last part leaves
/// or it is removed. A trigger senses only solid colliders, and only where at least one of the
/// two has a Rigidbody.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other)
    {
    }
}
