using System.Numerics;

namespace Seekscape.Game.Content;

/// <summary>The level object used when a level's description cannot be read: plain ground, every area open.</summary>
public static class LevelPrefabDefaults
{
    public const string GroundColour = "#8FC77E";
    public const string PreviewSprite = "ui_cloud_1";

    public static LevelPrefab Plain(string name)
    {
        var mapCenter = (MapAreas.MapMin + MapAreas.MapMax) * 0.5f;
        return new LevelPrefab
        {
            name = name,
            originPiece = new BackdropShape { kind = BackdropKind.Rect, center = Vector2.Zero, size = MapAreas.OriginPieceSize, color = GroundColour },
            backdrop = [new BackdropShape { kind = BackdropKind.Rect, center = mapCenter, size = MapAreas.MapMax - MapAreas.MapMin, color = GroundColour }],
            cloudOpenMaps = [new CloudSet { area = 2 }, new CloudSet { area = 3 }, new CloudSet { area = 4 }],
            mapPreview = [PreviewSprite, PreviewSprite, PreviewSprite],
            // Milestones of 0 open every area at the first count, so whatever the placements hold stays findable.
            milesStone = [0, 0, 0],
            tutorialPairItemIndex = [0, 1],
        };
    }
}
