using System.Diagnostics;
using Raylib_cs;

// The bare loop the game's window figures are compared with: the same 540 x 960 resizable window with
// vsync, drawing as many textured quads as the game's main menu (13 sprites and 423 glyph quads) each
// frame, and nothing else. It prints the same figure names as the game's window bench.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
const int warmUp = 60;
const int sprites = 13;
const int glyphs = 423;

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Bare Raylib-cs reference");
Raylib.SetTargetFPS(60);

// A generated picture stands in for the sprites: a 512 x 512 texture, drawn at menu sizes.
var image = Raylib.GenImageGradientRadial(512, 512, 0.2f, Color.Orange, Color.Blank);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
var font = Raylib.GetFontDefault();
// The menu's labels as lines of text: spaces make no quad, so count letters only.
var line = "Cut it Stack it Tap to play Themes Knives Shop Settings ";
var lines = new List<string>();
for (var left = glyphs; left > 0;)
{
    var take = new string(line.Replace(" ", "").Take(Math.Min(left, 40)).ToArray());
    lines.Add(take);
    left -= take.Length;
}

Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
using var self = Process.GetCurrentProcess();
var firstFrame = (DateTime.Now - self.StartTime).TotalSeconds;

TimeSpan cpuStart = default;
long wallStart = 0;
for (var frame = 0; frame < warmUp + frames && !Raylib.WindowShouldClose(); frame++)
{
    if (frame == warmUp)
    {
        self.Refresh();
        cpuStart = self.TotalProcessorTime;
        wallStart = Stopwatch.GetTimestamp();
    }
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    for (var i = 0; i < sprites; i++)
    {
        var size = 120 + 40 * (i % 4);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 512, 512),
            new Rectangle(20 + (i * 37) % 400, 20 + i * 70, size, size), System.Numerics.Vector2.Zero, 0f, Color.White);
    }
    for (var i = 0; i < lines.Count; i++)
        Raylib.DrawTextEx(font, lines[i], new System.Numerics.Vector2(30, 300 + i * 40), 30, 2, Color.DarkBrown);
    Raylib.EndDrawing();
}
self.Refresh();
var measured = Math.Max(1, frames);
var cpuMs = (self.TotalProcessorTime - cpuStart).TotalMilliseconds / measured;
var wallMs = Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds / measured;
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
Console.WriteLine("mode: bare-raylib");
Console.WriteLine($"frames: {measured}");
Console.WriteLine(FormattableString.Invariant($"first_frame_s: {firstFrame:F2}"));
Console.WriteLine(FormattableString.Invariant($"ready_s: {firstFrame:F2}"));
Console.WriteLine(FormattableString.Invariant($"cpu_ms_per_frame: {cpuMs:F2}"));
Console.WriteLine(FormattableString.Invariant($"frame_ms_mean: {wallMs:F2}"));
Console.WriteLine(FormattableString.Invariant($"peak_working_set_mb: {self.PeakWorkingSet64 / 1048576.0:F1}"));
