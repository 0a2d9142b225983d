using Barterbox.Engine.Scene;

namespace Barterbox.Game.Kit;

/// <summary>
/// How a player plays one scene: gestures worked out from what is on the screen, one at a
/// time, so each step looks at the scene as the last one left it. The sequence ends when the
/// player has nothing more to do there.
/// </summary>
public interface IScenePlayer
{
    IEnumerable<Gesture> Play(World world);
}

/// <summary>Plays whatever lies over every scene (result popups, the failed panel, adverts); it answers first.</summary>
public interface IOverlayPlayer
{
    /// <summary>The gestures for what is showing now, or nothing when no overlay needs the player.</summary>
    IEnumerable<Gesture>? Answer(World world);
}
