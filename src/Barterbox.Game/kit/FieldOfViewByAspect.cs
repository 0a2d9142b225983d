using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Kit;

/// <summary>
/// The mini-games' camera rule: a wider vertical view on tall, narrow windows (width at most
/// half the height), so the play area fits across; applied on the first frame and again
/// whenever the window changes shape.
/// </summary>
public sealed class FieldOfViewByAspect : Component
{
    public const float Tall = 85f;
    public const float Wide = 75f;

    private float _appliedAspect = float.NaN;

    public static float For(float aspect) => aspect <= 0.5f ? Tall : Wide;

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var screen = World.ScreenSize;
        var aspect = screen.Y > 0f ? screen.X / screen.Y : 1f;
        if (aspect == _appliedAspect || Node.GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        _appliedAspect = aspect;
        camera.FieldOfView = For(aspect);
    }
}
