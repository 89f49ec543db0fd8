using Raylib_cs;

// The smallest honest window program: open a 1280×720 window, draw a strip of colour bars (so that a probe
// watching for the first content sees it), then sleep until the window system has something to say.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Empty window");
Raylib.SetTargetFPS(60);
for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
{
    if (frame == 2)
        Raylib.EnableEventWaiting();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkGreen);
    for (var i = 0; i < 32; i++)
        Raylib.DrawRectangle(i * 40, 0, 40, 720, new Color((byte)(i * 8), (byte)(255 - i * 8), (byte)(i * 5 % 256), (byte)255));
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
