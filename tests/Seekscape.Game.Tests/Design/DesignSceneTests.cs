/*
 * Drives the design tool from the home screen's first level to the files on disk. DesignFlow opens
 * the level in a copy of the assets; the tests then tap HUD buttons or drag and double-click
 * copies on the map, and read the results from the level's item container, the HUD rows and the
 * parsed map file. The longest test is one chain in which each step builds on the last: drag,
 * delete, save, discard with Load, then a normal game started on the same assets folder and played
 * to a win.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Flows;

namespace Seekscape.Game.Tests.Design;

/// <summary>The design tool through its real scene: a shipped level laid out, edited with the pointer and saved into the files.</summary>
public sealed class DesignSceneTests
{
    [Fact]
    public void A_shipped_level_lays_out_every_copy_with_caps_equal_to_the_copies()
    {
        using var flow = new DesignFlow();
        Level level = flow.OpenFirst();

        Assert.Null(flow.Scene.FindFirstObjectByType<UIIngame>());
        Assert.Null(Camera.Main!.GetComponent<CameraController>());
        Assert.NotNull(Camera.Main!.GetComponent<CameraControlGameDesigner>());
        Assert.True(flow.Design.Shell.enableCheatUI);
        Assert.Null(flow.Popup(UIPath.GDRPPOPUP));

        List<ItemData> list = flow.Hud.map!.ListItemClassic;
        Assert.Equal(list.Count, level.tfListItem!.ChildCount);
        foreach (UIDesignItem row in flow.Hud.collectedItems)
        {
            // The expected number comes from the map's own list, by item id, so a row's count and
            // cap are checked against the data and not against each other.
            int copies = list.Count(p => p.itemDetail.id == row.info.levelItemDetail.id);
            Assert.Equal(copies, row.info.count);
            Assert.Equal(copies, row.info.max);
            Assert.Equal(copies + "/" + copies, row.txtCount!.Value);
        }

        Assert.Equal(list.Count + "/" + list.Count, flow.Hud.txtProgress!.Value);
        Assert.All(Enumerable.Range(0, level.tfListItem.ChildCount), i => Assert.True(level.tfListItem.GetChild(i).GameObject.GetComponent<CollectedItem>()!.isDesignMode));
        Assert.Equal(38f, flow.Design.Camera.maxCamSize, 3);
    }

    [Fact]
    public void The_add_button_at_the_cap_creates_nothing_until_a_larger_cap_is_confirmed()
    {
        using var flow = new DesignFlow();
        Level level = flow.OpenFirst();
        UIDesignItem row = flow.Hud.collectedItems.First(r => r.info.max > 0);
        int before = level.tfListItem!.ChildCount;

        // A freshly opened level has each cap equal to its count, so the row is already full and
        // the push must leave the container alone.
        flow.Tap(row.btnPush);
        Assert.Equal(before, level.tfListItem.ChildCount);

        flow.Tap(row.btn);
        Assert.True(flow.Hud.popupGroup!.ActiveSelf);
        // Text that is no number, a negative number and an empty field are each refused: the cap
        // stays as it was and the field goes back to showing it.
        foreach (string refused in new[] { "lots", "-2", "" })
        {
            flow.Hud.inputNumberItem!.Text = refused;
            flow.Hud.ConfirmChange();
            // The count has not moved since opening, so equality here proves that the cap has not
            // moved either.
            Assert.Equal(row.info.count, row.info.max);
            Assert.Equal(row.info.max.ToString(System.Globalization.CultureInfo.InvariantCulture), flow.Hud.inputNumberItem.Text);
        }

        // One more than the present cap leaves room for exactly one copy, which the next push uses
        // up, so count and cap meet again at the end.
        flow.Hud.inputNumberItem!.Text = (row.info.max + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        flow.Tap(flow.Hud.btnConfirmPopup);
        Assert.False(flow.Hud.popupGroup.ActiveSelf);
        flow.Tap(row.btnPush);
        flow.Run(0.1);
        Assert.Equal(before + 1, level.tfListItem.ChildCount);
        Assert.Equal(row.info.max, row.info.count);
    }

    [Fact]
    public void A_dragged_copy_and_a_deleted_one_reach_the_map_file_on_Save_and_Load_discards_unsaved_changes()
    {
        using var flow = new DesignFlow();
        Level level = flow.OpenFirst();
        Transform container = level.tfListItem!;
        Camera cam = Camera.Main!;
        flow.Run(1);

        // The copy nearest the middle of the view is dragged one unit right.
        CollectedItem moved = Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject.GetComponent<CollectedItem>()!)
            .OrderBy(c => (c.Transform.Position2D - cam.Transform.Position2D).Length()).First();
        // Kept to prove that a drag starting on a copy moves the copy and does not pan the view.
        Vector3 camBefore = cam.Transform.Position;
        // Both ends are projected before the drag, with the camera at rest, so their distance on
        // screen stands for one world unit.
        Vector2 from = Screen(cam, moved.Transform.Position);
        Vector2 to = Screen(cam, moved.Transform.Position + new Vector3(1f, 0f, 0f));
        Vector3 start = moved.Transform.LocalPosition;
        flow.Host.DragFrom(from, to, 6);
        flow.Host.Step(2);
        Assert.Equal(start.X + 1f, moved.Transform.LocalPosition.X, 1);
        Assert.Equal(camBefore.X, cam.Transform.Position.X, 2);

        // A second press within a second opens the statistics; its delete removes another copy.
        CollectedItem deleted = Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject.GetComponent<CollectedItem>()!)
            .First(c => !ReferenceEquals(c, moved));
        Vector2 at = Screen(cam, deleted.Transform.Position);
        // Lets more than a second pass since the drag's press, so that press cannot pair with the
        // first click of the double click.
        flow.Run(1.1);
        flow.Host.DoubleClickAt(at);
        flow.Host.Step(2);
        Assert.True(flow.Hud.popupStat!.ActiveSelf);
        Assert.Equal(deleted.GameObject.Name, flow.Hud.txtObjName!.Value);
        // Taken before the delete, since the saved list can only be searched for the removed copy
        // by its coordinates.
        Vector2 deletedAt = new(deleted.Transform.LocalPosition.X, deleted.Transform.LocalPosition.Y);
        UIDesignItem deletedRow = flow.Hud.collectedItems.Single(r => r.info.levelItemDetail.id == deleted.GetId());
        int countBefore = deletedRow.info.count;
        flow.Tap(flow.Hud.btnDeleteItem);
        // Read after the delete has settled, so it is the number of placements that the file, the
        // reload and the new game must all show.
        int kept = container.ChildCount;

        // The counts stay until the next load.
        Assert.Equal(countBefore, deletedRow.info.count);

        string file = Path.Combine(flow.Assets, "Maps", "forest_1.json");
        flow.Tap(flow.Hud.btnSave);
        Assert.StartsWith("Save ", flow.Hud.txtNotification!.Value);
        Assert.True(File.Exists(file + ".bak"));
        MapAsset saved = ContentLoader.Parse<MapAsset>(File.ReadAllText(file), file, () => new MapAsset(), ContentChecks.Map);
        Assert.Equal(kept, saved.ListItemClassicAndroid.Count);
        Assert.Contains("ListItemClassicAndroid", saved.HandPlaced!);
        // The drag ends on screen coordinates, so the moved copy is matched within 0.1 units. The
        // deleted one is searched for within 0.001, so that a close neighbour is not mistaken for
        // it.
        Assert.Contains(saved.ListItemClassicAndroid, p => MathF.Abs(p.position.X - (start.X + 1f)) < 0.1f && MathF.Abs(p.position.Y - start.Y) < 0.1f);
        Assert.DoesNotContain(saved.ListItemClassicAndroid, p => (p.position - deletedAt).Length() < 0.001f);
        // The backup holds the map as it was before the save, which makes it the reference for the
        // Pair list that a Classic edit must not touch.
        MapAsset original = ContentLoader.Parse<MapAsset>(File.ReadAllText(file + ".bak"), file, () => new MapAsset(), ContentChecks.Map);
        Assert.Equal(ContentText.Write(original.ListItemPairAndroid), ContentText.Write(saved.ListItemPairAndroid));
        Assert.True(File.Exists(Path.Combine(flow.Assets, MaxCountItem.FilePath)));

        // Unsaved changes go on Load.
        GameObject.Destroy(container.GetChild(0).GameObject);
        flow.Run(0.1);
        Assert.Equal(kept - 1, container.ChildCount);
        flow.Tap(flow.Hud.btnLoad);
        // Load rebuilds from the saved file: the copy destroyed since then is back, while the one
        // deleted before the save stays gone.
        Assert.Equal(kept, container.ChildCount);
        Assert.False(flow.Hud.popupStat.ActiveSelf);

        // A fresh game started on the saved files plays the new placement, and it can be won.
        using var game = new GameFlow(GameFlow.Returning, assetsRoot: flow.Assets);
        game.Step();
        game.Until(() => game.HomeShown && !game.CurtainUp, 10);
        game.Run(1.5);
        game.Tap(game.Home.classicListUILevel.First(c => c.index == 0).btn);
        Level played = game.InPlay();
        var laid = played.listCollectedItem.Select(i => i.Transform.LocalPosition).ToList();
        Assert.Equal(kept, laid.Count);
        Assert.Contains(laid, p => MathF.Abs(p.X - (start.X + 1f)) < 0.1f && MathF.Abs(p.Y - start.Y) < 0.1f);
        Assert.DoesNotContain(laid, p => (new Vector2(p.X, p.Y) - deletedAt).Length() < 0.001f);
        game.PlayToWin(played);
    }

    /// <summary>
    /// Projects a world point to the screen and drops the depth, giving the pointer position that
    /// hits it.
    /// </summary>
    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
