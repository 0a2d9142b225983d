/*
 * Keeps what the physics listeners are told in four lists, one for each kind of call and in order
 * of arrival; nothing here clears them, so counts run from the moment the component was added.
 */
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Physics;

/// <summary>Writes down every collision and trigger call its node receives.</summary>
internal sealed class ContactRecorder : Component, ICollisionListener, ITriggerListener
{
    public List<Collision> Began { get; } = [];

    public List<Collision> Ended { get; } = [];

    public List<Collider> Entered { get; } = [];

    public List<Collider> Exited { get; } = [];

    public void OnCollisionBegin(Collision collision) => Began.Add(collision);

    public void OnCollisionEnd(Collision collision) => Ended.Add(collision);

    public void OnTriggerEnter(Collider other) => Entered.Add(other);

    public void OnTriggerExit(Collider other) => Exited.Add(other);
}
