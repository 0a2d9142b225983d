/*
 * Lets callers write world.Tweens; each read calls TweenService.Of, so nothing is stored here.
 */
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tweening;

public static class WorldTweens
{
    extension(World world)
    {
        /// <summary>The world's tween service.</summary>
        public TweenService Tweens => TweenService.Of(world);
    }
}
