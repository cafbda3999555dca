using Raylib_cs;

// The least a start-up can do: open the game's window and draw one frame, then close. The start-up
// benchmark times it from outside next to the game's "--screenshot PATH --frames 1".
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Seekscape");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(43, 58, 85, 255));
Raylib.DrawText("Seekscape", 160, 460, 40, Color.White);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
