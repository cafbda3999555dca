using System.Numerics;
using System.Text.Json.Serialization;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Content;

/// <summary>
/// The game's sprites by name, from the art manifest. Textures are opened on first use and shared;
/// a name that is not in the manifest, or whose file is unreadable, gives a small magenta sprite
/// (logged once) so a content mistake shows on screen instead of stopping the game.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly string _assetsRoot;
    private readonly Dictionary<string, SpriteEntry> _entries;
    private readonly Dictionary<string, SpriteClip> _clips;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Sprite? _missing;
    private Sprite? _white;
    private Sprite? _softDisc;
    private Sprite? _shadow;

    private SpriteCatalog(string assetsRoot, Dictionary<string, SpriteEntry> entries, Dictionary<string, SpriteClip> clips, float pixelsPerUnit)
    {
        _clips = clips;
        _assetsRoot = assetsRoot;
        _entries = entries;
        PixelsPerUnit = pixelsPerUnit;
    }

    public float PixelsPerUnit { get; }

    public IReadOnlyCollection<string> Names => _entries.Keys;

    public static SpriteCatalog Load(ResourceRegistry resources)
    {
        var path = ContentPaths.SpriteManifest;
        var text = File.Exists(Path.Combine(resources.AssetsRoot, path)) ? resources.LoadText(path) : null;
        var manifest = ContentLoader.Parse<SpriteManifest>(text, path, () => new SpriteManifest(), CheckManifest);
        var entries = new Dictionary<string, SpriteEntry>(StringComparer.Ordinal);
        foreach (var entry in manifest.sprites)
        {
            entries[entry.name] = entry;
        }

        return new SpriteCatalog(resources.AssetsRoot, entries, manifest.clips, manifest.pixelsPerUnit);
    }

    /// <summary>A white square one unit across, tinted for flat backdrop shapes.</summary>
    public Sprite White => _white ??= Sprite.Create(Texture.Solid("white", 4, 4, Engine.Color.White), 4f, "white");

    /// <summary>A white disc one unit across with a softened rim, tinted for ponds, patches and paths.</summary>
    public Sprite SoftDisc => _softDisc ??= Sprite.Create(DiscTexture(128, 0.08f, "soft disc"), 128f, "soft disc");

    /// <summary>A disc fading from its middle to nothing at its rim (contact shadows), one unit across.</summary>
    public Sprite Shadow => _shadow ??= Sprite.Create(DiscTexture(64, 1f, "shadow"), 64f, "shadow");

    public bool Contains(string name) => _entries.ContainsKey(name);

    public SpriteEntry? Entry(string name) => _entries.GetValueOrDefault(name);

    /// <summary>The manifest's flip-book clip of that name with its frames; none (logged once) when it is missing or has no frames.</summary>
    public SpriteAnimation? Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip) || clip.frames.Count == 0 || clip.fps <= 0f)
        {
            Report("clip " + name, "[Sprites] No usable clip named \"" + name + "\" in the manifest");
            return null;
        }

        return new SpriteAnimation(name, clip.frames.ConvertAll(Get), clip.fps);
    }

    /// <summary>The sprite of that name, or the magenta stand-in.</summary>
    public Sprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        if (!_entries.TryGetValue(name, out var entry))
        {
            Report(name, "[Sprites] No sprite named \"" + name + "\" in the manifest");
            return Missing();
        }

        try
        {
            var texture = Texture.FromFile(Path.Combine(_assetsRoot, entry.file));
            var border = entry.border is { } b ? new Vector4(b.left, b.bottom, b.right, b.top) : default;
            sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), entry.pivot, PixelsPerUnit, border, name);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Report(name, "[Sprites] Cannot open sprite \"" + name + "\": " + e.Message);
            return Missing();
        }

        _sprites[name] = sprite;
        return sprite;
    }

    private void Report(string name, string message)
    {
        if (_reported.Add(name))
        {
            Log.Error(message);
        }
    }

    private Sprite Missing()
        => _missing ??= Sprite.Create(Texture.Solid("missing sprite", 32, 32, new Engine.Color(1f, 0f, 1f)), 32f, "missing sprite");

    // Alpha 1 inside, falling to 0 at the rim over the outer fade share of the radius.
    private static Texture DiscTexture(int size, float fade, string name)
    {
        var pixels = new byte[size * size * 4];
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r)) / r;
                var alpha = Math.Clamp((1f - d) / fade, 0f, 1f);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }

        return Texture.FromPixels(name, size, size, pixels);
    }

    private static void CheckManifest(SpriteManifest manifest, ContentProblems p)
    {
        p.Range(manifest.pixelsPerUnit, 1f, 10000f, nameof(manifest.pixelsPerUnit));
        if (!p.NotNull(manifest.sprites, nameof(manifest.sprites)))
        {
            return;
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < manifest.sprites.Count; i++)
        {
            var s = manifest.sprites[i];
            var at = $"sprites[{i}]";
            if (!p.NotNull(s, at))
            {
                continue;
            }

            p.Text(s.name, at + ".name");
            p.Text(s.file, at + ".file");
            if (s.name is not null && !names.Add(s.name))
            {
                p.Add(at + ".name", "\"" + s.name + "\" names two sprites");
            }

            if (s.file is not null && (Path.IsPathRooted(s.file) || s.file.Split('/').Contains("..")))
            {
                p.Add(at + ".file", "must be a path inside the assets folder");
            }
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
    private sealed class SpriteManifest
    {
        public float pixelsPerUnit = 100f;

        public List<SpriteEntry> sprites = new();

        public Dictionary<string, SpriteClip> clips = new(StringComparer.Ordinal);
    }
}

/// <summary>One sprite of the art manifest.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class SpriteEntry
{
    [JsonRequired]
    public string name = "";

    [JsonRequired]
    public string file = "";

    public int width;

    public int height;

    /// <summary>item, scenery, icon, tile or ui.</summary>
    public string kind = "";

    public string displayName = "";

    public List<string> themes = new();

    public Vector2 pivot = new(0.5f, 0.5f);

    public SpriteBorder? border;

    public float innerRadius;
}

/// <summary>9-slice border of a UI sprite, in pixels from each edge.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class SpriteBorder
{
    public float left;
    public float bottom;
    public float right;
    public float top;
}

/// <summary>A flip-book clip of the manifest.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class SpriteClip
{
    public List<string> frames = new();
    public float fps;
    public bool loop;
}
