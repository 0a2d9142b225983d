/*
 * Sets up the world in which toys are dropped and stepped by hand. The constructor installs the
 * services and settings before any toy exists, Drop instantiates a template by its id, and Run
 * advances time in steps of 1/60 second. The owner must dispose it, which disposes the world.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.Platform;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Fakes;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Toys;

/// <summary>A headless world with physics, a static table tagged "Table" whose top is at y = 0, and haptics that count pulses.</summary>
internal sealed class ToyTable : IDisposable
{
    public ToyTable()
    {
        World = new World(new WorldOptions { Store = Store, RethrowComponentErrors = true });
        // Store and Haptics have initialisers, which run before this constructor body, so both are
        // ready here.
        new GameServices(Haptics, new FakeAds(), new FakeAnalytics(), new FakeSocial(), new FakeRemoteConfig(), "key").InstallOn(World);
        World.CreateNode("Settings").AddComponent<SettingController>();
        PhysicsWorld.Of(World);
        Table = World.CreateNode("Table");
        Table.Tag = ToyTags.Table;
        Table.Position = new Vector3(0, -0.1f, 0);
        // A box 0.2 high centred at -0.1 puts its top at 0.
        Table.AddComponent<BoxCollider>().Size = new Vector3(4, 0.2f, 3);
    }

    public World World { get; }

    public MemoryKeyValueStore Store { get; } = new();

    public FakeHaptics Haptics { get; } = new();

    public Node Table { get; }

    public Node Drop(int id, Vector3 position) => World.Instantiate(ToyTemplates.All[id], position, Quaternion.Identity);

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            World.Tick(1f / 60f);
        }
    }

    public void Dispose() => World.Dispose();
}
