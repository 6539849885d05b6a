using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's start-up: a window opened, cleared and shown once, nothing else. It prints when its
// frame was on screen (Unix milliseconds, the clock the start-up script reads) and its memory then.
var (width, height) = args is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (540, 960);
SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(width, height, "Bare window");
BeginDrawing();
ClearBackground(Color.RayWhite);
EndDrawing();
Console.WriteLine($"first-frame-unix-ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
foreach (var line in File.ReadLines("/proc/self/status"))
    if (line.StartsWith("VmHWM:") || line.StartsWith("VmRSS:")) Console.WriteLine(line);
CloseWindow();
