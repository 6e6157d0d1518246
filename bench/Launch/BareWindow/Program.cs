using Raylib_cs;

// The least a Raylib-cs program does to show a window: the game's window, flags and size, one cleared frame. It
// says so once that frame is on the screen, for the launch script to time it against the game.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "ShelfPacker");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Console.WriteLine("first frame");
Raylib.CloseWindow();
