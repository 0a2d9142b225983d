using Barterbox.Game.Content;
using Barterbox.Icon;

// The program's icon for the packages: the game's own window icon painted at each size desktops
// ask for, saved as PNGs and as one macOS .icns.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Barterbox.Icon OUTPUT_FOLDER   (writes barterbox-SIZE.png and barterbox.icns)");
    return 2;
}

var output = Directory.CreateDirectory(args[0]).FullName;
Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
var pictures = new List<(int Size, byte[] Png)>();
foreach (var size in AppleIcon.Sizes)
{
    var path = Path.Combine(output, $"barterbox-{size}.png");
    PngFile.Write(AppIcon.Paint(size), path);
    pictures.Add((size, File.ReadAllBytes(path)));
}

File.WriteAllBytes(Path.Combine(output, "barterbox.icns"), AppleIcon.Of(pictures));
Console.WriteLine($"icons written to {output}");
return 0;
