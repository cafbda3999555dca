/*
 * Checks that a save from the design tool rewrites only the placement list of the mode being
 * edited, and that a challenge holds the camera to its own area. The theory opens the first level
 * through DesignFlow, nudges one copy, taps save, then parses the map and cap files from disk and
 * compares them with the state read earlier. The map has to be parsed before the tap, because the
 * save overwrites that same file.
 */
using System.Numerics;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Design;

/// <summary>The design tool in every mode: the list it lays out and saves, the cap list it keeps, and the camera's bounds.</summary>
public sealed class DesignModesTests
{
    public static TheoryData<ModeGameplay> Modes => new()
    {
        ModeGameplay.Pair,
        ModeGameplay.Timming,
        ModeGameplay.SpecialChallenge,
        ModeGameplay.HardChallenge,
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Save_changes_only_the_mode_s_list_and_keeps_its_caps_in_the_mode_s_entry(ModeGameplay mode)
    {
        using var flow = new DesignFlow();
        flow.OpenFirst(mode);
        LevelInform inform = DataManager.Instance.CurrentLevelSellect!.levelAsset.levelClassicInform;
        string key = inform.keyLoadData;
        int area = inform.mapOpenTarget;
        string listName = MapAsset.PlacementsName(mode, area);
        string file = flow.MapFile(key);
        MapAsset before = ContentLoader.Parse(File.ReadAllText(file), file, () => new MapAsset(), ContentChecks.Map);
        List<ItemData> laid = before.PlacementsFor(mode, area);
        Assert.Equal(laid.Count, flow.Copies().Count);

        // The later check compares entry 0 of the old and new lists, so the save has to keep the
        // order in which the copies were laid out.
        CollectedItem moved = flow.Copies()[0];
        moved.Transform.LocalPosition += new System.Numerics.Vector3(0.5f, 0f, 0f);
        flow.Tap(flow.Hud.btnSave);

        MapAsset after = ContentLoader.Parse(File.ReadAllText(file), file, () => new MapAsset(), ContentChecks.Map);
        Assert.Equal([listName], after.HandPlaced!);
        // Zip pairs the lists by position, so both assets must return them in the same order; the
        // name comes from the earlier one.
        foreach (var ((name, was), (_, now)) in before.AllPlacementLists().Zip(after.AllPlacementLists()))
        {
            if (name == listName)
            {
                Assert.Equal(laid[0].position.X + 0.5f, now[0].position.X, 3);
                Assert.Equal(laid.Count, now.Count);
            }
            else
            {
                // Comparing the written text covers each serialized field, not just the positions.
                Assert.Equal(ContentText.Write(was), ContentText.Write(now));
            }
        }

        MaxCountItem caps = ContentLoader.Parse(File.ReadAllText(Path.Combine(flow.Assets, MaxCountItem.FilePath)), "caps", () => new MaxCountItem(), (_, _) => { });
        LevelDesignItemData entry = caps.levelDesignItemDatas.Single(e => e.id == key);
        // Same reference, not equal content: the HUD edits the list inside the entry, so cap
        // changes reach the save without a copy step.
        Assert.Same(flow.Hud.dataItem.levelDesignItemDatas.Single(e => e.id == key).CapsFor(mode, area), flow.Hud.uIDesignItemData);
        // No cap was typed, so the caps still add up to the number of copies laid out.
        Assert.Equal(laid.Count, entry.CapsFor(mode, area)!.Sum(c => c.max));
        if (mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge)
        {
            // The challenges keep their caps in the iOS lists on every platform.
            Assert.Empty(mode == ModeGameplay.SpecialChallenge ? entry.uIDesignItemDatasSpecialAndroid1 : entry.uIDesignItemDatasHardlAndroid1);
        }
    }

    [Fact]
    public void A_challenge_keeps_the_camera_on_its_area()
    {
        using var flow = new DesignFlow();
        Level level = flow.OpenFirst(ModeGameplay.SpecialChallenge);
        flow.Run(1.5);
        int area = PlayAreas.ChallengeVariant(DataManager.Instance.CurrentLevelSellect!.levelAsset.levelClassicInform.mapOpenTarget);
        Vector3 p = level.originPiece!.Transform.Position;
        Vector3 e = level.originPiece.Bounds.Extents;
        CameraControlGameDesigner cam = flow.Design.Camera;
        // Areas 2 and 4 lie to the right and 3 and 4 above, so their bounds reach 6 extents from
        // the origin piece's centre instead of 2. The extra 5 units on Y apply only to the lower
        // areas 1 and 2.
        Assert.Equal(area is 2 or 4 ? p.X + (6f * e.X) : p.X + (2f * e.X), cam.mapMaxX, 3);
        Assert.Equal(area is 3 or 4 ? p.Y + (6f * e.Y) : p.Y + (2f * e.Y) + 5f, cam.mapMaxY, 3);
    }
}
