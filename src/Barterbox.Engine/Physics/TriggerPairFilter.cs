using Jitter2.Collision;

namespace Barterbox.Engine.Physics;

/// <summary>Keeps triggers out of contact solving altogether, so a trigger never pushes.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape { IsTrigger: true } && proxyB is not ColliderShape { IsTrigger: true };
}
