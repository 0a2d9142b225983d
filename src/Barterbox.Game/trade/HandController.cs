using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Trade;

/// <summary>
/// On a sweeping hand's collider: a bot toy it touches rides along with the hand, unless a hand
/// has it already. A fast sweep can step over a small or fallen toy between two frames, so a
/// toy the hand has passed over is picked up as well: no toy of the trader's stays behind.
/// </summary>
public sealed class HandController : Component, ICollisionListener
{
    public const string BotToyName = "bot";
    public const string LeftHandName = "LH";
    public const string RightHandName = "RH";

    /// <summary>Half the sweeper's reach across the table and its depth along the sweep.</summary>
    public float halfWidth = 2.75f;
    public float halfDepth = 0.4f;

    public void OnCollisionBegin(Collision collision)
    {
        var toy = collision.Other;
        while (toy is not null && toy.Name != BotToyName)
        {
            toy = toy.Parent;
        }

        if (toy is not null)
        {
            Take(toy);
        }
    }

    protected override void OnFrame()
    {
        if (TradeController.Instance?.playground is not { } table)
        {
            return;
        }

        var at = Node.Position;
        foreach (var toy in table.Children.ToArray())
        {
            var p = toy.Position;
            if (toy.Name == BotToyName && toy.IsLive && MathF.Abs(p.X - at.X) <= halfWidth && p.Z > at.Z - halfDepth)
            {
                toy.Position = p with { Z = at.Z - halfDepth - 0.3f };
                Take(toy);
            }
        }
    }

    private void Take(Node toy)
    {
        if (toy.Parent?.Name is LeftHandName or RightHandName || Node.Parent is not { } hand)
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
