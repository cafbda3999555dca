/*
 * Loads the art data a generation works from and answers questions about single sprites. Load
 * joins three sources: the themes in tools/art/themes.json keyed by name, the sprite catalog it is
 * handed, and an outline per item or scenery sprite traced from the alpha of its image. The
 * lookups then read only those three, so nothing touches the disk after Load returns.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.LevelGen;

/// <summary>What the generator knows of the art: themes, sprite sizes and pivots, outlines from the pixels.</summary>
internal sealed class ArtCatalog
{
    private ArtCatalog(Dictionary<string, ArtTheme> themes, SpriteCatalog sprites, SpriteShapes shapes)
    {
        Themes = themes;
        Sprites = sprites;
        Shapes = shapes;
    }

    public Dictionary<string, ArtTheme> Themes { get; }

    public SpriteCatalog Sprites { get; }

    public SpriteShapes Shapes { get; }

    public static ArtCatalog Load(string repository, SpriteCatalog sprites, string assetsRoot)
    {
        // IncludeFields is needed because ArtThemes and ArtTheme hold their data in public fields,
        // which System.Text.Json skips by default.
        var file = JsonSerializer.Deserialize<ArtThemes>(File.ReadAllText(Path.Combine(repository, "tools/art/themes.json")), new JsonSerializerOptions { IncludeFields = true })
                   ?? throw new InvalidDataException("tools/art/themes.json is empty");
        // Two themes with the same name make ToDictionary throw, so names must be unique, compared
        // case-sensitively.
        var themes = file.themes.ToDictionary(t => t.name, StringComparer.Ordinal);
        var shapes = new SpriteShapes();
        foreach (var name in sprites.Names.Order(StringComparer.Ordinal))
        {
            var entry = sprites.Entry(name)!;
            // Other kinds get no outline, so looking one up in Shapes by key throws; a sprite that
            // a recipe lists as an item must have one of these two kinds.
            if (entry.kind is "item" or "scenery")
            {
                var alpha = Png.ReadAlpha(Path.Combine(assetsRoot, entry.file));
                shapes.shapes[name] = Hull.Of(alpha, entry.pivot, sprites.PixelsPerUnit);
            }
        }

        return new ArtCatalog(themes, sprites, shapes);
    }

    /// <summary>The world size of a sprite at scale 1.</summary>
    public Vector2 SizeOf(string sprite)
    {
        var entry = Sprites.Entry(sprite) ?? throw new InvalidDataException("No sprite named " + sprite);
        return new Vector2(entry.width, entry.height) / Sprites.PixelsPerUnit;
    }

    /// <summary>
    /// An unknown sprite or an empty display name falls back to the sprite's own name, where SizeOf
    /// throws for an unknown sprite.
    /// </summary>
    public string DisplayName(string sprite) => Sprites.Entry(sprite)?.displayName is { Length: > 0 } name ? name : sprite;

    [SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
    internal sealed class ArtThemes
    {
        public List<ArtTheme> themes = new();
    }
}

[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class ArtTheme
{
    public string name = "";
    public string displayName = "";
    public Dictionary<string, string> palette = new();
    public Dictionary<string, string> tiles = new();
    public List<string> items = new();
    public List<string> scenery = new();
}
