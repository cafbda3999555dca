/*
 * Checks which textures TextureResidency uploads, keeps and frees as objects and scopes come and
 * go. Each test gets its own host, residency and FakeUploader, because xUnit builds a new instance
 * of the class per test. Sprites are put on game objects, Drain runs Preload to its end, and the
 * uploader records names and reports back to the residency. ReleaseScope is then judged by its
 * count, by those names and by whether Texture.Native is null.
 */
using System.Collections;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.Rendering;

public class TextureResidencyTests
{
    private readonly HeadlessHost _host = new();
    private readonly FakeUploader _gpu;
    private readonly TextureResidency _residency;

    public TextureResidencyTests()
    {
        // The order matters: the uploader needs the residency to report to, so the residency is
        // fetched first and gets its uploader afterwards.
        _residency = TextureResidency.Of(_host.Scene);
        _gpu = new FakeUploader(_residency);
        _residency.Uploader = _gpu;
    }

    [Fact]
    public void Preload_uploads_what_active_sprites_and_images_show_and_nothing_hidden()
    {
        var shown = Sprite("shown");
        var onImage = Sprite("image");
        var hidden = Sprite("hidden");
        var disabled = Sprite("disabled");
        new GameObject("a").AddComponent<SpriteRenderer>().Sprite = shown;
        new GameObject("ui").AddComponent<Image>().Sprite = onImage;
        var off = new GameObject("off");
        off.AddComponent<SpriteRenderer>().Sprite = hidden;
        // Two ways to hide a sprite are covered: here the whole object is inactive, below only the
        // renderer is disabled.
        off.SetActive(false);
        var renderer = new GameObject("d").AddComponent<SpriteRenderer>();
        renderer.Sprite = disabled;
        renderer.Enabled = false;

        Drain(_residency.Preload());

        // Sorted because the order of uploads is no part of what is promised.
        Assert.Equal(new[] { "image", "shown" }, _gpu.Uploads.Order());
        Assert.Equal(2, _residency.ResidentCount);

        // Already resident: a second preload uploads nothing again.
        Drain(_residency.Preload());
        Assert.Equal(2, _gpu.Uploads.Count);
    }

    [Fact]
    public void A_gone_scope_frees_its_textures_but_keeps_shared_and_still_shown_ones()
    {
        var home = Sprite("home");
        // Uploaded before any scope is begun, which makes it shared: no later ReleaseScope may
        // free it.
        new GameObject("home").AddComponent<Image>().Sprite = home;
        Drain(_residency.Preload());

        _residency.BeginScope("level_1");
        var only = Sprite("only in level 1");
        var alsoNext = Sprite("also in level 2");
        var level1 = new GameObject("level 1");
        Child(level1, only);
        Child(level1, alsoNext);
        Child(level1, home);
        Drain(_residency.Preload());
        GameObject.Destroy(level1);
        // The step comes after Destroy and before the release, so that level 1 counts as gone when
        // ReleaseScope looks for textures still in use.
        _host.Step();

        _residency.BeginScope("level_2");
        var level2 = new GameObject("level 2 template");
        Child(level2, alsoNext);
        // Inactive and never preloaded, the template still refers to the sprite, and that alone
        // must keep its texture resident.
        level2.SetActive(false);

        // Level 1 showed three textures, but one is wanted by level 2 and one is shared, which
        // leaves one to free.
        Assert.Equal(1, _residency.ReleaseScope("level_1"));
        Assert.Null(only.Texture.Native);
        Assert.NotNull(alsoNext.Texture.Native);
        Assert.NotNull(home.Texture.Native);

        // The kept one now belongs to level 2 and goes with it; the shared screen's never does.
        GameObject.Destroy(level2);
        _host.Step();
        _residency.BeginScope("level_3");
        Assert.Equal(1, _residency.ReleaseScope("level_2"));
        Assert.Null(alsoNext.Texture.Native);
        Assert.NotNull(home.Texture.Native);
        Assert.Equal(new[] { "also in level 2", "only in level 1" }, _gpu.Releases.Order());

        // A freed texture is not broken: shown again, it is uploaded again.
        new GameObject("again").AddComponent<SpriteRenderer>().Sprite = only;
        Drain(_residency.Preload());
        Assert.NotNull(only.Texture.Native);
    }

    [Fact]
    public void Without_a_window_preload_finishes_at_once()
    {
        _residency.Uploader = null;
        new GameObject("a").AddComponent<SpriteRenderer>().Sprite = Sprite("a");
        // The first MoveNext already returns false, so a caller that runs this as a coroutine does
        // not wait a single step.
        Assert.False(_residency.Preload().MoveNext());
    }

    /// <summary>
    /// The type is written with its namespace because this method has the same name. Texture and
    /// sprite share one name, so the uploader's lists can be compared with sprite names.
    /// </summary>
    private static Sprite Sprite(string name) => Engine.Rendering.Sprite.Create(Texture.Solid(name, 2, 2, Color.White), 2f, name);

    private static void Child(GameObject parent, Sprite sprite)
    {
        var child = new GameObject(sprite.Name);
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<SpriteRenderer>().Sprite = sprite;
    }

    private static void Drain(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }

    /// <summary>
    /// Mimics the contract with the residency: Native is set before Uploaded is reported and
    /// cleared before Released is, so the residency finds the texture in its new state.
    /// </summary>
    private sealed class FakeUploader(TextureResidency residency) : ITextureUploader
    {
        public List<string> Uploads { get; } = new();

        public List<string> Releases { get; } = new();

        public bool Upload(Texture texture)
        {
            texture.Native = new Handle();
            Uploads.Add(texture.Name);
            residency.Uploaded(texture);
            return true;
        }

        public void Release(Texture texture)
        {
            texture.ReleaseNative();
            Releases.Add(texture.Name);
            residency.Released(texture);
        }
    }

    private sealed class Handle : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
