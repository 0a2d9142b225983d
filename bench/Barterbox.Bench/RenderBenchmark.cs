using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Barterbox.Desktop.Rendering;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Raylib_cs;
using EngineCamera = Barterbox.Engine.Rendering.Camera;
using Color = Barterbox.Engine.Rendering.Color;
using EngineMaterial = Barterbox.Engine.Rendering.Material;

namespace Barterbox.Bench;

/// <summary>
/// Frames per second of the game's renderer on a scene of lit meshes, against a bare raylib
/// loop that draws the same uploaded meshes with a plain one-light shader and no scene walk.
/// The runs take turns over several rounds and each reports its median round, so a busy
/// machine skews them alike. "One toy moving" redraws the shadow map every frame.
/// Run under the display it is given (Xvfb with software GL in CI):
/// <c>xvfb-run -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Barterbox.Bench -- render [--frames N] [--rounds N] [--meshes N] [--width W --height H] [--msaa]</c>.
/// </summary>
internal static class RenderBenchmark
{
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainFragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = max(dot(normalize(fragNormal), normalize(vec3(-0.4, 0.8, -0.6))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * light), 1.0);
        }
        """;

    public static int Run(string[] args)
    {
        var frames = IntOption(args, "--frames", 300);
        var rounds = IntOption(args, "--rounds", 3);
        var meshCount = IntOption(args, "--meshes", 200);
        var msaa = args.Contains("--msaa");

        // A small window takes the pixel work away and leaves the cost of walking and submitting the scene.
        var width = IntOption(args, "--width", 540);
        var height = IntOption(args, "--height", 960);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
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
            Console.WriteLine($"render: {width}x{height}{(msaa ? " with 4x MSAA" : "")}, {renderers.Count} lit meshes, {rounds} rounds of {frames} frames, median round");

            using var frameRenderer = new FrameRenderer(world.Log);
            using var bare = new BareLoop(renderers);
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

            var results = new Dictionary<string, List<Timing>>();
            for (var round = 0; round < rounds; round++)
            {
                settings.ShadowStrength = 0.75f;
                Record(results, "ours, still scene", Measure(frames, Ours));
                Record(results, "ours, one toy moving", Measure(frames, OursMoving));
                settings.ShadowStrength = 0f;
                Record(results, "ours, shadows off", Measure(frames, Ours));
                Record(results, "bare raylib loop", Measure(frames, bare.DrawFrame));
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

            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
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

    // Mean milliseconds per frame after a warm-up, the whole frame from drawing to the swap; and the
    // processor time of all the process's threads (software GL draws on several), which other load on the machine skews less.
    private static Timing Measure(int frames, Action drawFrame)
    {
        for (var i = 0; i < 60; i++)
        {
            drawFrame();
        }

        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            drawFrame();
        }

        var wall = clock.Elapsed.TotalMilliseconds / frames;
        process.Refresh();
        return new Timing(wall, (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames);
    }

    private static void Record(Dictionary<string, List<Timing>> results, string what, Timing timing)
    {
        if (!results.TryGetValue(what, out var list))
        {
            results[what] = list = [];
        }

        list.Add(timing);
    }

    private static double Median(List<Timing> timings, Func<Timing, double> part)
    {
        var sorted = timings.Select(part).Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    private readonly record struct Timing(double Wall, double Cpu);

    /// <summary>The same meshes uploaded the same way, drawn in a fixed list with a plain shader.</summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly GpuMeshCache _meshes = new();
        private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Transform, Raylib_cs.Color Color)> _draws = [];
        private readonly Shader _shader;
        private readonly Camera3D _camera;
        private Raylib_cs.Material _material;

        public BareLoop(List<MeshRenderer> renderers)
        {
            _shader = Raylib.LoadShaderFromMemory(PlainVertex, PlainFragment);
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
            foreach (var renderer in renderers)
            {
                foreach (var part in _meshes.Get(renderer.Mesh!))
                {
                    _draws.Add((part, Handedness.ToRaylib(renderer.Node.WorldMatrix), ColorMath.ToRaylib(renderer.Material.BaseColor)));
                }
            }

            _camera = Handedness.ToRaylib(EngineCamera.Main(renderers[0].World)!);
        }

        public void DrawFrame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(216, 231, 251, 255));
            Raylib.BeginMode3D(_camera);
            foreach (var (mesh, transform, color) in _draws)
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                Raylib.DrawMesh(mesh, _material, transform);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _meshes.Dispose();
            Raylib.UnloadShader(_shader);
            Raylib.MemFree(_material.Maps);
        }
    }
}
