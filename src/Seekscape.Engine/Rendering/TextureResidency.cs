using System.Collections;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Rendering;

/// <summary>Makes and frees the GPU copies of textures: the window backend, absent when headless.</summary>
internal interface ITextureUploader
{
    /// <summary>Makes the GPU copy now unless it exists; false when the texture cannot be loaded.</summary>
    bool Upload(Texture texture);

    /// <summary>Frees the GPU copy; a later draw or upload makes a new one.</summary>
    void Release(Texture texture);
}

/// <summary>
/// Which textures of a scene hold a GPU copy, and for which scope (a level, say) they were first
/// made. A scope's textures are uploaded ahead, a few each frame, while something covers the screen,
/// so play never decodes an image inside a frame; when the scope is gone its textures are freed,
/// except those still shown by a sprite or image anywhere in the scene and those made outside any
/// scope (the screens shared by every level). Freeing only drops the GPU copy: a texture drawn
/// again later is simply uploaded again. Without a window nothing is uploaded and nothing waits.
/// </summary>
public sealed class TextureResidency
{
    private static readonly ConditionalWeakTable<Scene, TextureResidency> Residencies = new();

    private readonly Scene _scene;
    private readonly Dictionary<Texture, string?> _resident = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _found = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _pending = new();

    private TextureResidency(Scene scene) => _scene = scene;

    public static TextureResidency Of(Scene scene) => Residencies.GetValue(scene, static s => new TextureResidency(s));

    /// <summary>The scope textures made from now on belong to; null for the shared screens.</summary>
    public string? Scope { get; private set; }

    /// <summary>Textures holding a GPU copy.</summary>
    public int ResidentCount => _resident.Count;

    internal ITextureUploader? Uploader { get; set; }

    /// <summary>Textures made from now on belong to <paramref name="scope"/>.</summary>
    public void BeginScope(string scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        Scope = scope;
    }

    /// <summary>
    /// Uploads the textures the active sprites and images of the scene show, spending about
    /// <paramref name="msPerFrame"/> milliseconds a frame (at least one texture), as a routine to
    /// wait on. Finishes at once without a window or when everything is resident.
    /// </summary>
    public IEnumerator Preload(float msPerFrame = 8f)
    {
        if (Uploader == null)
        {
            yield break;
        }

        CollectShown(activeOnly: true);
        _pending.Clear();
        foreach (var texture in _found)
        {
            if (texture.Native == null && !texture.IsDisposed)
            {
                _pending.Add(texture);
            }
        }

        _found.Clear();
        var budget = (long)(msPerFrame * Stopwatch.Frequency / 1000f);
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < _pending.Count; i++)
        {
            if (i > 0 && Stopwatch.GetTimestamp() - start > budget)
            {
                yield return null;
                start = Stopwatch.GetTimestamp();
            }

            // Drawn meanwhile, or the window has gone.
            if (_pending[i].Native == null && !_pending[i].IsDisposed && Uploader is { } uploader)
            {
                uploader.Upload(_pending[i]);
            }
        }

        _pending.Clear();
    }

    /// <summary>
    /// Frees the textures first made for <paramref name="scope"/> that no sprite renderer or image
    /// of the scene (inactive ones included) still shows; those still shown move to the current
    /// scope. Returns how many were freed.
    /// </summary>
    public int ReleaseScope(string scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        CollectShown(activeOnly: false);
        var released = 0;
        foreach (var (texture, owner) in _resident.ToArray())
        {
            if (owner != scope)
            {
                continue;
            }

            if (_found.Contains(texture))
            {
                _resident[texture] = Scope;
                continue;
            }

            _resident.Remove(texture);
            if (Uploader is { } uploader)
            {
                uploader.Release(texture);
            }
            else
            {
                texture.ReleaseNative();
            }

            released++;
        }

        _found.Clear();
        return released;
    }

    /// <summary>The backend made a GPU copy of <paramref name="texture"/>.</summary>
    internal void Uploaded(Texture texture) => _resident.TryAdd(texture, Scope);

    /// <summary>The backend freed the GPU copy of <paramref name="texture"/>.</summary>
    internal void Released(Texture texture) => _resident.Remove(texture);

    private void CollectShown(bool activeOnly)
    {
        _found.Clear();
        var roots = _scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i].Transform, activeOnly);
        }
    }

    private void Collect(Transform t, bool activeOnly)
    {
        var go = t.GameObject;
        if (activeOnly && !go.ActiveSelf)
        {
            return;
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var sprite = components[i] switch
            {
                SpriteRenderer renderer when !activeOnly || renderer.Enabled => renderer.Sprite,
                Image image when !activeOnly || image.Enabled => image.Sprite,
                _ => null,
            };
            if (sprite != null)
            {
                _found.Add(sprite.Texture);
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], activeOnly);
        }
    }
}
