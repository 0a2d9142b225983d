using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Physics;

/// <summary>A headless world with physics and a few builders: a static table, boxes, compound toys.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float TableTop = 0f;

    public PhysicsScene(ulong seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowComponentErrors = true });
        Physics = PhysicsWorld.Of(World);
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>A static slab 20 × 1 × 20 whose top face is at y = 0.</summary>
    public Node Table(string name = "Table")
    {
        var table = World.CreateNode(name);
        table.Tag = "Table";
        table.Position = new Vector3(0f, TableTop - 0.5f, 0f);
        table.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return table;
    }

    public Node Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, Node? parent = null)
    {
        var node = World.CreateNode(name, parent);
        node.Position = position;
        var body = node.AddComponent<Rigidbody>();
        body.Mass = mass;
        node.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return node;
    }

    /// <summary>A body made of box parts on child nodes: each part is (centre, size) in the toy's local space.</summary>
    public Node Toy(string name, Vector3 position, params (Vector3 Center, Vector3 Size)[] parts)
    {
        var toy = World.CreateNode(name);
        toy.Position = position;
        toy.AddComponent<Rigidbody>();
        for (var i = 0; i < parts.Length; i++)
        {
            var part = toy.AddChild($"{name}.part{i}");
            part.LocalPosition = parts[i].Center;
            part.AddComponent<BoxCollider>().Size = parts[i].Size;
        }

        return toy;
    }

    public void Run(float seconds, float frameTime = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / frameTime);
        for (var i = 0; i < frames; i++)
        {
            World.Tick(frameTime);
        }
    }

    public void Frames(int count, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            World.Tick(frameTime);
        }
    }

    public void Dispose()
    {
        World.Dispose();
        Physics.Dispose();
    }
}
