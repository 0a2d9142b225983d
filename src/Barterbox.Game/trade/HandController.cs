using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Trade;

/// <summary>On a sweeping hand's collider: a bot toy it touches rides along with the hand, unless a hand has it already.</summary>
public sealed class HandController : Component, ICollisionListener
{
    public const string BotToyName = "bot";
    public const string LeftHandName = "LH";
    public const string RightHandName = "RH";

    public void OnCollisionBegin(Collision collision)
    {
        var toy = collision.Other;
        while (toy is not null && toy.Name != BotToyName)
        {
            toy = toy.Parent;
        }

        if (toy is null || toy.Parent?.Name is LeftHandName or RightHandName || Node.Parent is not { } hand)
        {
            return;
        }

        toy.SetParent(hand, keepWorldPose: true);
        if (toy.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }
}
