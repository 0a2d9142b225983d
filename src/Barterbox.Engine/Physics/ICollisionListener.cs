namespace Barterbox.Engine.Physics;

/// <summary>
/// A component that hears when its body starts and stops touching another body. It is told on
/// the body's node (the Rigidbody's node, or a static collider's own node) and, when the touching
/// collider sits on a child node, on that child too; nodes further up hear nothing. Calls come
/// after the frame's physics steps, once per pair of bodies however many of their parts touch.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionBegin(Collision collision);

    void OnCollisionEnd(Collision collision)
    {
    }
}
