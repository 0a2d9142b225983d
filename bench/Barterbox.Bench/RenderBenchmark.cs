using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Barterbox.Desktop.Rendering;
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.Content;
using Raylib_cs;
using EngineCamera = Barterbox.Engine.Rendering.Camera;
using Color = Barterbox.Engine.Rendering.Color;
using EngineMaterial = Barterbox.Engine.Rendering.Material;

namespace Barterbox.Bench;

/// <summary>
/// Frames per second of the game's renderer on a scene of lit meshes, against a bare raylib
/// loop that draws the same uploaded meshes with a plain one-light shader and no scene walk.
/// The renderer draws as the game does: with a HUD of panels, labels and a picture through
/// the UI layer, at the fast quality (no antialiasing, one shadow lookup) and at the high
/// (antialiased offscreen, four lookups). The runs take turns over several rounds and each
/// reports its median round, so a busy machine skews them alike. "One toy moving" redraws the
/// shadow map every frame; "shadows off" draws no map and compiles no lookup. Each timing
/// waits for the driver to finish before it stops.
/// Run under the display it is given (Xvfb with software GL in CI):
/// <c>xvfb-run -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Barterbox.Bench -- render [--frames N] [--rounds N] [--meshes N] [--width W --height H]</c>.
/// </summary>
internal static class RenderBenchmark
{
    public static int Run(string[] args)
    {
        var frames = IntOption(args, "--frames", 300);
        var rounds = IntOption(args, "--rounds", 3);
        var meshCount = IntOption(args, "--meshes", 200);

        // A small window takes the pixel work away and leaves the cost of walking and submitting the scene.
        var width = IntOption(args, "--width", 540);
        var height = IntOption(args, "--height", 960);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Barterbox render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: no window (run it under a display, e.g. xvfb-run)");
            return 1;
        }

        try
        {
            using var world = new World(new WorldOptions { ScreenSize = new(width, height) });
            var renderers = BuildScene(world, meshCount);
            using var view = new GameView(world.Log, new UiFontStart());
            BuildHud(world);
            var frameRenderer = view.Renderer;
            Console.WriteLine($"render: {width}x{height}, {renderers.Count} lit meshes and a HUD, {rounds} rounds of {frames} frames, median round, on {frameRenderer.RendererName}");
            using var bare = new BareLoop(renderers, EngineCamera.Main(world)!);
            var mover = renderers[^1].Node;
            var settings = RenderSettings.Of(world);
            void Ours()
            {
                world.Tick(1f / 60f);
                frameRenderer.Draw(world);
            }

            void OursMoving()
            {
                mover.LocalPosition += new Vector3(0, 0, 1e-4f);
                Ours();
            }

            var results = new Dictionary<string, List<(double Wall, double Cpu)>>();
            for (var round = 0; round < rounds; round++)
            {
                settings.ShadowStrength = 0.75f;
                settings.Quality = RenderQuality.Fast;
                Record(results, "fast, still scene", FrameTimer.Mean(frames, Ours));
                Record(results, "fast, one toy moving", FrameTimer.Mean(frames, OursMoving));
                settings.Quality = RenderQuality.High;
                Record(results, "high, still scene", FrameTimer.Mean(frames, Ours));
                Record(results, "high, one toy moving", FrameTimer.Mean(frames, OursMoving));
                settings.Quality = RenderQuality.Fast;
                settings.ShadowStrength = 0f;
                Record(results, "fast, shadows off", FrameTimer.Mean(frames, Ours));
                Record(results, "bare raylib loop", FrameTimer.Mean(frames, bare.DrawFrame));
            }

            var (drawn, culled) = frameRenderer.LastFrameMeshes;
            Console.WriteLine($"  {renderers.Sum(r => r.Mesh!.TriangleCount)} triangles; the renderer drew {drawn} meshes and left out {culled} unseen");
            var plain = Median(results["bare raylib loop"], t => t.Wall);
            var plainCpu = Median(results["bare raylib loop"], t => t.Cpu);
            foreach (var (what, times) in results)
            {
                var ms = Median(times, t => t.Wall);
                var cpu = Median(times, t => t.Cpu);
                Console.WriteLine($"  {what,-22} {ms,7:0.00} ms/frame {1000.0 / ms,7:0.0} fps   x{ms / plain:0.00} of bare   cpu {cpu,6:0.0} ms/frame x{cpu / plainCpu:0.00}");
            }

            Console.WriteLine("  (the machine may be shared: timings are noisy)");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // What the game keeps over its table in the first trade: a top bar with a label, the tutorial's
    // dim over the whole screen, a shelf of two cards along the bottom.
    private static void BuildHud(World world)
    {
        var canvas = world.CreateNode("BenchHud");
        canvas.AddComponent<Canvas>();
        var bar = Ui.Element(canvas, "TopBar", AnchorPreset.Top, new Vector2(0, -80), new Vector2(1080, 160));
        Ui.Panel(bar, Palette.Cream, 0f);
        Ui.Label(bar, "Level", "LEVEL 1", 60f, Palette.Ink, AnchorPreset.Center, Vector2.Zero, new Vector2(400, 90), outline: true);
        Ui.Dim(canvas);
        var shelf = Ui.Element(canvas, "Shelf", AnchorPreset.Bottom, new Vector2(0, 200), new Vector2(1080, 400));
        Ui.Panel(shelf, Palette.Cream, 40f, shadow: true);
        for (var i = 0; i < 2; i++)
        {
            var card = Ui.Element(shelf, $"Card{i}", AnchorPreset.Center, new Vector2((i * 300) - 150, 0), new Vector2(240, 300));
            Ui.Panel(card, Palette.Sky, 30f, shadow: true).Outline = new Outline(Palette.SkyDeep, 4f);
            Ui.Image(card, "Coin", Icons.Coin, AnchorPreset.Center, Vector2.Zero, new Vector2(120, 120));
        }
    }

    // A grid of toy shapes on a floor, seen from above and in front like the game's table.
    private static List<MeshRenderer> BuildScene(World world, int count)
    {
        Barterbox.Engine.Rendering.Mesh[] shapes =
        [
            MeshBuilder.Sphere(0.5f, 24, 16),
            MeshBuilder.RoundedBox(Vector3.One, 0.14f, 3),
            MeshBuilder.Capsule(0.3f, 1f, 24, 6),
            MeshBuilder.Torus(0.4f, 0.14f, 32, 12),
            MeshBuilder.Cylinder(0.4f, 0.8f, 24),
            MeshBuilder.Cone(0.45f, 0.9f, 24),
        ];
        string[] colours = ["#F2665E", "#4F9BEA", "#FFCB47", "#63CF8F", "#9B7BEA", "#FF8FB1", "#C98B5A"];
        var root = world.CreateNode("Bench");
        var renderers = new List<MeshRenderer>();
        var floor = root.AddChild("Floor");
        floor.LocalScale = new Vector3(12f, 1f, 16f);
        renderers.Add(AddRenderer(floor, MeshBuilder.Plane(1f, 1f), EngineMaterial.Matte(Color.FromHex("#E9C9A4"))));

        var columns = 10;
        for (var i = 0; renderers.Count < count; i++)
        {
            var node = root.AddChild($"Toy {i}");
            node.SetLocalPose(
                new Vector3(((i % columns) - ((columns - 1) / 2f)) * 0.55f, 0.3f, ((i / columns) * 0.55f) - 2f),
                new Vector3(0, i * 37f, 0),
                new Vector3(0.4f));
            renderers.Add(AddRenderer(node, shapes[i % shapes.Length], EngineMaterial.Plastic(Color.FromHex(colours[i % colours.Length]))));
        }

        var camera = root.AddChild("Camera");
        camera.Tag = EngineCamera.MainCameraTag;
        camera.LocalPosition = new Vector3(0, 6f, -6.5f);
        camera.LookAt(new Vector3(0, 0, 2.5f));
        camera.AddComponent<EngineCamera>().FieldOfView = 55f;
        return renderers;
    }

    private static MeshRenderer AddRenderer(Node node, Barterbox.Engine.Rendering.Mesh mesh, EngineMaterial material)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static void Record(Dictionary<string, List<(double Wall, double Cpu)>> results, string what, (double Wall, double Cpu) timing)
    {
        if (!results.TryGetValue(what, out var list))
        {
            results[what] = list = [];
        }

        list.Add(timing);
    }

    private static double Median(List<(double Wall, double Cpu)> timings, Func<(double Wall, double Cpu), double> part)
    {
        var sorted = timings.Select(part).Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

}
