using Raylib_cs;

// The same window the game opens, one frame drawn and shown, then closed.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Lumo");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawCircle(640, 360, 40f, Color.Red);
Raylib.EndDrawing();
Raylib.CloseWindow();
