using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;

namespace Barterbox.Game.Kit;

/// <summary>The save store's typed views, one per world, so every scene reads and writes the same way.</summary>
public static class GameStorage
{
    public static IntArrayStore IntArrays(World world) => world.Service(static w => new IntArrayStore(w.Store, w.Log));
}
