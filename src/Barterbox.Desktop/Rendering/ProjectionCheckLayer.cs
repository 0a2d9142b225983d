using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Raylib_cs;
using EngineCamera = Barterbox.Engine.Rendering.Camera;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// A debug overlay: for each projection probe, a ring where the engine's camera maths puts
/// the node and a dot where raylib projects it; they coincide when the two agree. The
/// largest gap is written to the debug log once, after the first drawn frame.
/// </summary>
internal sealed class ProjectionCheckLayer : IScreenLayer
{
    private bool _reported;

    public void Prepare(ScreenLayerContext context)
    {
    }

    public void Draw(ScreenLayerContext context)
    {
        var live = ShownComponents.Of<ProjectionProbe>(context.World).Items;
        if (live.Count == 0 || EngineCamera.Main(context.World) is not { } camera)
        {
            return;
        }

        var raylibCamera = Handedness.ToRaylib(camera);
        var worst = 0f;
        var probes = 0;
        foreach (var probe in live)
        {
            var world = probe.Node.Position;
            var engine = camera.WorldToScreenPoint(world, context.ScreenSize);
            if (engine.Z <= 0f)
            {
                continue;
            }

            var expected = Handedness.ToRaylibScreen(new Vector2(engine.X, engine.Y), context.ScreenSize.Y);
            var drawn = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(world), raylibCamera, (int)context.ScreenSize.X, (int)context.ScreenSize.Y);
            worst = MathF.Max(worst, Vector2.Distance(expected, drawn));
            probes++;
            Raylib.DrawCircleLinesV(expected, 5f, new Raylib_cs.Color(90, 62, 122, 140));
            Raylib.DrawCircleV(drawn, 1.5f, new Raylib_cs.Color(90, 62, 122, 200));
        }

        if (!_reported && probes > 0)
        {
            _reported = true;
            context.World.Log.Info($"Projection check: {probes} probes, engine and raylib differ by at most {worst:0.00} px");
        }
    }
}
