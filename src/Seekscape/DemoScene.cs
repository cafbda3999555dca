using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;

namespace Seekscape;

/// <summary>A small scene to show the window works until the game is wired in: sprites, a draggable tile.</summary>
internal static class DemoScene
{
    public static void Build(Scene scene)
    {
        Scene.Current = scene;
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#20324A");

        var tile = Texture.Solid("tile", 100, 100, Color.White);
        var sprite = Sprite.Create(tile);
        AddTile("Ground", sprite, new Vector3(0f, -3.6f, 0f), new Vector3(6f, 1.2f, 1f), 0f, Color.FromHex("#3E7B4F"), SortingLayers.Background);
        AddTile("Red", sprite, new Vector3(-1.2f, 0.6f, 0f), new Vector3(1.4f, 1.4f, 1f), 20f, Color.FromHex("#E05A47"), SortingLayers.Props);
        AddTile("Gold", sprite, new Vector3(1.1f, 1.6f, 0f), new Vector3(1.2f, 1.2f, 1f), -12f, Color.FromHex("#F2C14E"), SortingLayers.Props);
        AddTile("Blue", sprite, new Vector3(0.3f, -1.2f, 0f), new Vector3(1.6f, 0.9f, 1f), 0f, Color.FromHex("#4E8FD9"), SortingLayers.Default);

        var drag = AddTile("Draggable", sprite, new Vector3(0f, 3.2f, 0f), new Vector3(1.3f, 1.3f, 1f), 45f, Color.FromHex("#B57BE0"), SortingLayers.Flying);
        drag.AddComponent<BoxCollider2D>();
        drag.AddComponent<DemoDrag>();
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
    private Vector3 _grab;

    public void OnColliderPointerDown() => _grab = Transform.Position - PointerWorld();

    public void OnColliderPointerDrag() => Transform.Position = PointerWorld() + _grab;

    private static Vector3 PointerWorld()
    {
        var p = Camera.Main!.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        return p with { Z = 0f };
    }
}
