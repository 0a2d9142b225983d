using Jitter2.Collision;

namespace Barterbox.Engine.Physics;

/// <summary>Keeps triggers, and bodies told not to touch, out of contact solving altogether, so they never push.</summary>
internal sealed class ContactPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Touches(proxyA) && Touches(proxyB);

    private static bool Touches(IDynamicTreeProxy proxy) =>
        proxy is not ColliderShape shape || (!shape.IsTrigger && shape.RigidBody.Tag is not PhysicsBody { Touches: false });
}
