/*
 * Measures one windowed frame of sprites drawn two ways from the same random placements. Setup
 * opens the window first, because both texture loads need its graphics context, then loads each
 * image twice: as an engine texture for the scene and as a raw raylib texture. Engine renders the
 * scene through the draw context, while Bare walks the placement list and works out pixel
 * positions itself. Both must keep the same size, scale, background and filtering, or their ratio
 * stops measuring the engine's cost.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Seekscape.Engine;
using Seekscape.Engine.Backend;
using Seekscape.Engine.Rendering;
using Texture = Seekscape.Engine.Rendering.Texture;

namespace Seekscape.Bench;

/// <summary>
/// The same 2,000 sprites drawn in a real window, once through the engine (sorting, culling, the draw
/// context) and once by a bare raylib loop, so the Ratio column shows what the engine costs. Needs a
/// display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class SpriteDrawBenchmark
{
    private const int SpriteCount = 2_000;
    private const float PixelsPerUnit = 100f;
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Texture is an index into both the raw textures and the engine sprites, which stay in the
    /// same file order.
    /// </summary>
    private readonly List<(int Texture, Vector2 Position, float Scale, float Angle)> _sprites = new();
    private readonly List<Texture2D> _rawTextures = new();
    private RaylibWindow _window = null!;
    private RaylibDrawContext _context = null!;
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _window = RaylibWindow.Open(Width, Height, "bench", 1, [255, 255, 255, 255]);
        // With no frame cap here and vsync cleared below, a frame's time is drawing work and not
        // waiting for the display.
        _window.SetTargetFps(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _context = new RaylibDrawContext();

        string[] files = Directory.GetFiles(Path.Combine(RepositoryRoot(), "assets", "sprites", "items"), "*.png").Order(StringComparer.Ordinal).Take(16).ToArray();
        var textures = files.Select(f => Texture.FromFile(f)).ToArray();
        _rawTextures.AddRange(files.Select(Raylib.LoadTexture));

        // Both loops sample alike: raylib loads with point filtering, the engine draws bilinear.
        foreach (var raw in _rawTextures)
        {
            Raylib.SetTextureFilter(raw, TextureFilter.Bilinear);
        }

        // The fixed seed gives the same layout on each run, so results can be compared.
        var random = new Random(11);
        for (int i = 0; i < SpriteCount; i++)
        {
            // The view is 5.4 by 9.6 units, so centres within 2.5 and 4.5 of the middle stay on
            // screen and no sprite is wholly culled.
            var position = new Vector2((float)(random.NextDouble() * 5.0 - 2.5), (float)(random.NextDouble() * 9.0 - 4.5));
            _sprites.Add((random.Next(textures.Length), position, 0.3f + (float)random.NextDouble() * 0.4f, (float)(random.NextDouble() * 360.0)));
        }

        _scene = new Scene { ThreadChecks = false };
        _scene.Screen.Width = Width;
        _scene.Screen.Height = Height;
        Scene.Current = _scene;
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the view's height in units: 960 / 100 / 2 = 4.8, which makes one unit 100 pixels,
        // as in Bare.
        camera.OrthographicSize = Height / PixelsPerUnit / 2f;
        camera.BackgroundColor = Seekscape.Engine.Color.FromHex("#20324A");

        var sprites = textures.Select(t => Sprite.Create(t, PixelsPerUnit)).ToArray();
        foreach (var (texture, position, scale, angle) in _sprites)
        {
            var go = new GameObject("sprite");
            go.Transform.Position = new Vector3(position, 0f);
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
            go.Transform.LocalEulerZ = angle;
            go.AddComponent<SpriteRenderer>().Sprite = sprites[texture];
        }

        // Let the first frames make the GPU copies before anything is measured.
        for (int i = 0; i < 3; i++)
        {
            Engine();
            Bare();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var texture in _rawTextures)
        {
            Raylib.UnloadTexture(texture);
        }

        _context.Dispose();
        _window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Bare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(32, 50, 74, 255));
        foreach (var (index, position, scale, angle) in _sprites)
        {
            var texture = _rawTextures[index];
            var w = texture.Width * scale;
            var h = texture.Height * scale;
            // World y points up and screen y down, hence the minus: position (1, 2) lands at pixel
            // (370, 280).
            var centre = new Vector2(Width / 2f + position.X * PixelsPerUnit, Height / 2f - position.Y * PixelsPerUnit);
            // The origin at half the size makes the sprite turn about its centre, and the angle is
            // negated because the y axis is flipped.
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(centre.X, centre.Y, w, h), new Vector2(w / 2f, h / 2f), -angle, Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
    }

    [Benchmark]
    public void Engine()
    {
        _window.BeginFrame();
        _context.Begin(Width, Height);
        RenderWorld.Of(_scene).Render(_context);
        _context.End();
        _window.EndFrame();
    }

    private static string RepositoryRoot()
    {
        // Climbs from the binary's folder until a parent holds the solution file, so the working
        // directory doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Seekscape.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Run the benchmark from inside the repository.");
    }
}
