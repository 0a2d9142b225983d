using Barterbox.Engine.Scene;

namespace Barterbox.Game.Kit;

/// <summary>
/// What a player who plays by itself does next: whatever overlay needs an answer first, then the
/// loaded scene's own player, started afresh on each new load of a scene.
/// </summary>
public sealed class GestureSource(World world, Func<string, IScenePlayer?> playerFor, IOverlayPlayer? overlay)
{
    private IEnumerator<Gesture>? _scenePlay;
    private int _playedLoad = -1;

    /// <summary>The gestures to do now, one after another; none means wait a frame and ask again.</summary>
    public IEnumerable<Gesture> Next()
    {
        if (overlay?.Answer(world) is { } answer)
        {
            return answer;
        }

        var load = world.Scenes.LoadCount;
        if (load != _playedLoad && world.Scenes.ActiveScene is { } scene)
        {
            _playedLoad = load;
            _scenePlay?.Dispose();
            _scenePlay = playerFor(scene)?.Play(world).GetEnumerator();
        }

        if (_scenePlay is not null && _scenePlay.MoveNext())
        {
            return [_scenePlay.Current];
        }

        _scenePlay = null;
        return [];
    }
}
