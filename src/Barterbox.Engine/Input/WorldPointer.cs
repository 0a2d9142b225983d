using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Input;

public static class WorldPointer
{
    extension(World world)
    {
        /// <summary>The world's primary touch pointer.</summary>
        public Pointer Pointer => Pointer.Of(world);
    }
}
