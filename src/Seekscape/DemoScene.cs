/*
 * Builds a small interactive scene from one shared sprite: a camera, static tiles, a draggable
 * tile with a trail, and a particle emitter. Build runs once and attaches two behaviours that do
 * the rest. DemoDrag moves its tile while the pointer holds it, and DemoBurstOnClick moves the
 * emitter to a click and replays it. A press goes to one or the other, because the burst is
 * skipped when a collider has captured the pointer.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Input;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;

namespace Seekscape;

/// <summary>
/// A small scene to show the window works until the game is wired in: sprites, a draggable tile with
/// a trail, and a burst of particles wherever the map is clicked.
/// </summary>
internal static class DemoScene
{
    public static void Build(Scene scene)
    {
        // Set before the first GameObject is created, since none of the constructors below is
        // handed a scene.
        Scene.Current = scene;
        var cameraObject = new GameObject("Main Camera");
        // Set back along Z from the tiles, which all lie at Z 0.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#20324A");

        // Plain white, so each renderer's own colour decides how its tile looks and one texture
        // serves them all, particles included.
        var tile = Texture.Solid("tile", 100, 100, Color.White);
        var sprite = Sprite.Create(tile);
        AddTile("Ground", sprite, new Vector3(0f, -3.6f, 0f), new Vector3(6f, 1.2f, 1f), 0f, Color.FromHex("#3E7B4F"), SortingLayers.Background);
        AddTile("Red", sprite, new Vector3(-1.2f, 0.6f, 0f), new Vector3(1.4f, 1.4f, 1f), 20f, Color.FromHex("#E05A47"), SortingLayers.Props);
        AddTile("Gold", sprite, new Vector3(1.1f, 1.6f, 0f), new Vector3(1.2f, 1.2f, 1f), -12f, Color.FromHex("#F2C14E"), SortingLayers.Props);
        AddTile("Blue", sprite, new Vector3(0.3f, -1.2f, 0f), new Vector3(1.6f, 0.9f, 1f), 0f, Color.FromHex("#4E8FD9"), SortingLayers.Default);

        var drag = AddTile("Draggable", sprite, new Vector3(0f, 3.2f, 0f), new Vector3(1.3f, 1.3f, 1f), 45f, Color.FromHex("#B57BE0"), SortingLayers.Flying);
        // The collider gives the pointer something to hit; DemoDrag reacts only to collider
        // events.
        drag.AddComponent<BoxCollider2D>();
        drag.AddComponent<DemoDrag>();
        var trail = drag.AddComponent<TrailRenderer>();
        trail.SortingLayerName = SortingLayers.Props;
        trail.StartWidth = 0.5f;
        trail.Gradient = new ColorGradient(Color.FromHex("#B57BE0"), Color.FromHex("#B57BE000"));

        var sparks = new GameObject("Sparks");
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.SortingLayerName = SortingLayers.Efx;
        particles.Sprite = sprite;
        particles.Duration = 0.1f;
        particles.Bursts.Add(new ParticleBurst(0f, 40));
        particles.StartLifetime = new FloatRange(0.5f, 0.9f);
        particles.StartSpeed = new FloatRange(2f, 5f);
        particles.StartSize = new FloatRange(0.08f, 0.2f);
        particles.StartRotation = new FloatRange(0f, 90f);
        particles.StartColor = new ColorRange(Color.FromHex("#FFE08A"), Color.FromHex("#FF8A5C"));
        particles.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        // Shrinks each particle to half its size over its life: t = 0 gives 1, t = 0.5 gives 0.75
        // and t = 1 gives 0.5.
        particles.SizeOverLifetime = static t => 1f - 0.5f * t;
        particles.GravityModifier = 0.6f;
        // A fixed seed keeps the random ranges above repeatable between runs.
        particles.RandomSeed = 7;
        // Must sit on the same object as the ParticleSystem, which it looks up with GetComponent.
        sparks.AddComponent<DemoBurstOnClick>();

        // A first burst so a screenshot shows the effect too.
        sparks.Transform.Position = new Vector3(-0.8f, -2.4f, 0f);
        particles.Play();
    }

    private static GameObject AddTile(string name, Sprite sprite, Vector3 position, Vector3 scale, float rotation, Color color, string layer)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerZ = rotation;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingLayerName = layer;
        return go;
    }
}

/// <summary>Follows the pointer while pressed.</summary>
internal sealed class DemoDrag : Behaviour, IPointerDownOnCollider, IPointerDragOnCollider
{
    /// <summary>
    /// Offset from the pointer to the tile's position, taken at the press so that the tile does not
    /// jump to centre on the pointer.
    /// </summary>
    private Vector3 _grab;

    public void OnColliderPointerDown() => _grab = Transform.Position - PointerWorld();

    /// <summary>
    /// With the tile at x = 2 and a press at x = 1.5 the offset is 0.5, so dragging to x = 3 puts
    /// the tile at 3.5. Z is kept too, as the pointer's Z is 0 both times.
    /// </summary>
    public void OnColliderPointerDrag() => Transform.Position = PointerWorld() + _grab;

    private static Vector3 PointerWorld()
    {
        // Needs a main camera in the scene; Build creates one.
        var p = Camera.Main!.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        return p with { Z = 0f };
    }
}

/// <summary>Plays the particle burst where the pointer goes down on the map (not on a collider).</summary>
internal sealed class DemoBurstOnClick : Behaviour
{
    protected override void Update()
    {
        // Runs only in the frame the button goes down, so holding it does not repeat the burst.
        if (!Input.GetMouseButtonDown(0) || PointerRouter.Of(Scene).Captured != null)
        {
            return;
        }

        var p = Camera.Main!.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        // Moved before Play so that the new burst starts at the click, with the camera's depth
        // dropped to stay in the tiles' plane.
        Transform.Position = p with { Z = 0f };
        GetComponent<ParticleSystem>()!.Play();
    }
}
