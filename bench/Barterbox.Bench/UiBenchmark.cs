using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Barterbox.Desktop.Rendering;
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.App.Development;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Raylib_cs;

namespace Barterbox.Bench;

/// <summary>
/// The UI layer's cost per frame in a hidden window: the UI gallery plus a long list of
/// rows (a rounded, outlined, shadowed panel, an icon and an outlined label each), so a few
/// hundred graphics are drawn. Times the frame's preparation (collecting the graphics,
/// making letters, snapshots) and its drawing (writing the batch and flushing it to the
/// driver and waiting for it to finish), and counts the bytes both allocate. Needs a display
/// (xvfb-run works).
/// </summary>
internal static class UiBenchmark
{
    private const float Step = 1f / 60f;

    public static Command Command()
    {
        var rows = new Option<int>("--rows") { Description = "Rows added under the gallery (three graphics each).", DefaultValueFactory = _ => 100 };
        var frames = new Option<int>("--frames") { Description = "Measured frames.", DefaultValueFactory = _ => 600 };
        var command = new Command("ui", "Draw time and allocations of the UI layer with a few hundred graphics.") { rows, frames };
        command.SetAction(result => Run(result.GetValue(rows), result.GetValue(frames)));
        return command;
    }

    private static void Run(int rows, int frames)
    {
        const int width = 540;
        const int height = 960;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Barterbox UI benchmark");
        try
        {
            using var world = new World(new WorldOptions { Seed = 1, ScreenSize = new Vector2(width, height) });
            using var scene = new SceneRenderer(world.Log);
            using var ui = new UiLayer();
            world.Service(_ => ui.Measurer);
            world.Scenes.Register(UiGalleryScene.Name, w =>
            {
                UiGalleryScene.Build(w);
                AddRows(w, rows);
            });
            world.Scenes.LoadNow(UiGalleryScene.Name);
            var context = new ScreenLayerContext(world, new Vector2(width, height), scene.Textures, new SnapshotRenderer(scene), scene.Font);

            // Compiled, letters made and textures uploaded before anything is timed.
            Measure(world, ui, context, 120);
            var result = Measure(world, ui, context, frames);
            Console.WriteLine(Invariant($"ui: {ui.ItemCount} graphics ({rows} rows under the gallery) at {width}x{height}"));
            Console.WriteLine($"  prepare: {result.Prepare.Summary()}");
            Console.WriteLine($"  draw:    {result.Draw.Summary()}");
            Console.WriteLine(Invariant($"  {(double)result.Bytes / frames:F1} bytes allocated per frame (the engine's UiDrawOrder.Collect included)"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static (Measurements Prepare, Measurements Draw, long Bytes) Measure(World world, UiLayer ui, ScreenLayerContext context, int frames)
    {
        var prepare = new Measurements("ms");
        var draw = new Measurements("ms");
        long bytes = 0;
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Step);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            context.Snapshots.BeginFrame();
            ui.Prepare(context);
            var prepared = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var drawing = Stopwatch.GetTimestamp();
            ui.Draw(context);
            Rlgl.DrawRenderBatchActive();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;

            // Software GL rasterises after the calls return: the draw ends when the driver has finished.
            Raylib.EndDrawing();
            Gl.Finish();
            var drawn = Stopwatch.GetTimestamp();
            prepare.Add(Stopwatch.GetElapsedTime(start, prepared).TotalMilliseconds);
            draw.Add(Stopwatch.GetElapsedTime(drawing, drawn).TotalMilliseconds);
        }

        return (prepare, draw, bytes);
    }

    /// <summary>A list of rows on a canvas of its own, over the gallery: the shape of a long shop or inventory screen.</summary>
    private static void AddRows(World world, int rows)
    {
        var canvas = world.CreateNode("BenchCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 1;
        ReadOnlySpan<Barterbox.Engine.Rendering.Color> colors = [Palette.Tomato, Palette.Sun, Palette.Grass, Palette.SkyDeep, Palette.Grape];
        for (var i = 0; i < rows; i++)
        {
            var row = Ui.Element(canvas, $"Row{i}", AnchorPreset.TopLeft, new Vector2(20 + (i % 4 * 260), -20 - (i / 4 * 76)), new Vector2(250, 70));
            var color = colors[i % colors.Length];
            Ui.Panel(row, color, 24f, shadow: true).Outline = new Outline(color.Scaled(0.7f), 4f);
            Ui.Image(row, "Icon", Icons.Coin, AnchorPreset.Left, new Vector2(6, 0), new Vector2(56, 56));
            Ui.Label(row, "Text", $"Item {i + 1}: {i * 17 % 999} coins", 26f, Barterbox.Engine.Rendering.Color.White, AnchorPreset.Right, new Vector2(-8, 0), new Vector2(176, 60), outline: true);
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
