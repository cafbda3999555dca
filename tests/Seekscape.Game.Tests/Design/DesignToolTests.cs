/*
 * Runs the design HUD through awkward input and content in the real design scene: quick repeated
 * taps, points on area borders, text that is no number, unknown item kinds, missing or empty
 * placements and a write that cannot succeed. Each test starts a DesignFlow of its own, some
 * altering the copied assets through prepareAssets before the scene loads them. Actions go through
 * the HUD's buttons and fields, and results are read back from the copies, the notice text or the
 * files. Flow.Run and the settle times matter, because the panel slide and press intervals depend
 * on time passing.
 */
using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Design;

/// <summary>The design HUD's edge cases through the real design scene: panel, readout, number fields, odd content, caps and failed saves.</summary>
public sealed class DesignToolTests
{
    [Fact]
    public void The_panel_toggle_pressed_twice_within_a_second_moves_the_panel_once()
    {
        using var flow = new DesignFlow();
        flow.OpenFirst();
        RectTransform panel = flow.Hud.collectionGroup!;
        float shown = panel.AnchoredPosition.Y;

        // The second tap comes about 0.4 seconds after the first and must be ignored; if it
        // counted, the panel would be back up and the checks for the hidden state would fail.
        flow.Tap(flow.Hud.btnArrow, settle: 0.4);
        flow.Tap(flow.Hud.btnArrow, settle: 0.8);
        float hidden = panel.AnchoredPosition.Y;
        Assert.False(flow.Hud.isShowCollection);
        Assert.True(hidden < shown - 100f, "the panel did not slide down");
        // The strip the camera leaves to the panel follows the panel's state: uiOffsetBot while
        // hidden and uiOffset while shown, each converted to screen pixels.
        Assert.Equal(flow.Hud.uiOffsetBot * ScreenScale(flow), flow.Design.Camera.interactArea.Y, 1);

        // Together with the settle times above, about 1.7 seconds have now passed since the
        // accepted tap, so the next one counts.
        flow.Run(0.5);
        flow.Tap(flow.Hud.btnArrow, settle: 1.2);
        Assert.True(flow.Hud.isShowCollection);
        Assert.Equal(shown, panel.AnchoredPosition.Y, 1);
        Assert.Equal(flow.Hud.uiOffset * ScreenScale(flow), flow.Design.Camera.interactArea.Y, 1);
    }

    /// <summary>
    /// An x of exactly 10.8 still counts as left, while 10.81 is right: area 1 becomes 2. Raising y
    /// from 8 to 16.81 leads from the lower areas to the upper ones, 1 to 3 and 2 to 4.
    /// </summary>
    [Theory]
    [InlineData(10.8f, 8f, 1)]
    [InlineData(10.81f, 8f, 2)]
    [InlineData(10.8f, 16.81f, 3)]
    [InlineData(10.81f, 16.81f, 4)]
    public void The_area_readout_counts_a_point_on_a_split_line_in_the_lower_or_left_area(float x, float y, int area)
    {
        using var flow = new DesignFlow();
        Level level = flow.OpenFirst();
        // The readout follows the camera's position, so zoom and movement are locked first to hold
        // the camera on the tested point while the scene runs.
        flow.Design.Camera.isLockZoom = true;
        flow.Design.Camera.lockCamera = true;
        Transform cam = flow.Design.Camera.Transform;
        cam.Position = new Vector3(x, y, cam.Position.Z);
        flow.Design.Camera.ResetTarget();
        flow.Run(0.5);

        // The expected number is counted from the copies by the same area rule, so it holds
        // whatever the shipped level contains.
        int items = flow.Copies().Count(c => PlayAreas.AreaOf(c.Transform.Position2D) == area);
        Assert.Equal(level.GameObject.Name + " - Area " + area + " - " + items + " Item", flow.Hud.txtDetail!.Value);
    }

    [Fact]
    public void Number_fields_that_are_not_numbers_keep_their_value_and_a_rotation_that_is_not_whole_stays()
    {
        using var flow = new DesignFlow();
        flow.OpenFirst();
        CollectedItem copy = flow.OnScreen().First();
        Assert.Equal("Props", copy.GetComponent<SpriteRenderer>()!.SortingLayerName);
        // Set before the copy is inspected, because opening the statistics fills the fields from
        // the copy's present values.
        copy.Transform.LocalEulerZ = 30.5f;
        flow.Inspect(copy);
        UIGameDesign hud = flow.Hud;
        Assert.NotNull(hud.inputLayer);
        Assert.Equal("30.5", hud.inputRotation!.Text);
        Assert.Equal(copy.Name, hud.txtObjName!.Value);
        Assert.Equal(2, hud.inputLayerName!.Value);

        // Changing the scale must leave the other values alone; a rotation passed through a whole
        // number on the way would lose its half degree.
        hud.inputScale!.Text = "0.8";
        Assert.Equal(0.8f, copy.Transform.LocalScale.X, 4);
        Assert.Equal(30.5f, copy.Transform.LocalEulerZ, 3);

        var renderer = copy.GetComponent<SpriteRenderer>()!;
        int order = renderer.SortingOrder;
        // Each refused text puts the field back to the value in force and leaves scale, order and
        // rotation unchanged. "1,5" is refused as well, since a comma is not taken as a decimal
        // sign.
        foreach ((InputField field, string text, string shown) in new[]
        {
            (hud.inputScale, "big", "0.8"),
            (hud.inputScale, "1,5", "0.8"),
            (hud.inputLayer, "front", order.ToString(CultureInfo.InvariantCulture)),
            (hud.inputRotation, "sideways", "30.5"),
        })
        {
            field.Text = text;
            Assert.Equal(shown, field.Text);
            Assert.Equal(0.8f, copy.Transform.LocalScale.X, 4);
            Assert.Equal(order, renderer.SortingOrder);
            Assert.Equal(30.5f, copy.Transform.LocalEulerZ, 3);
        }

        hud.inputRotation.Text = "45";
        hud.inputLayer!.Text = "7";
        Assert.Equal(45f, copy.Transform.LocalEulerZ, 3);
        Assert.Equal(7, renderer.SortingOrder);
        // The value is a position in the list of sorting layers: 2 stood for Props above, and 3 is
        // Flying.
        hud.inputLayerName.Value = 3;
        Assert.Equal("Flying", renderer.SortingLayerName);

        // Once the statistics are closed no copy is being edited, so typing in the field must not
        // reach the last one.
        flow.Tap(hud.btnCloseStatsPopup);
        hud.inputScale.Text = "2";
        Assert.Equal(0.8f, copy.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_placement_whose_kind_has_no_template_is_skipped_in_the_layout_and_saved_back_unchanged()
    {
        // Its id has no template to build a copy from, while the unusual scale and layer make any
        // loss in the saved entry visible.
        ItemData stray = new() { itemDetail = new LevelItemDetail { id = 999, itemName = "Stray", itemSpr = "stray" }, position = new Vector2(3.25f, 4.5f), scale = 0.5f, layer = 12 };
        using var flow = new DesignFlow(prepareAssets: assets =>
        {
            string file = Path.Combine(assets, "Maps", "forest_1.json");
            MapAsset map = ContentLoader.Parse(File.ReadAllText(file), file, () => new MapAsset(), ContentChecks.Map);
            map.ListItemClassicAndroid.Add(stray);
            File.WriteAllText(file, ContentText.Write(map));
        });
        flow.OpenFirst();
        int listed = flow.Hud.map!.ListItemClassic.Count;
        // The map's list still holds the stray, but the layout has one copy fewer.
        Assert.Equal(listed - 1, flow.Copies().Count);

        flow.Tap(flow.Hud.btnSave);
        MapAsset saved = ContentLoader.Parse(File.ReadAllText(flow.MapFile()), "saved", () => new MapAsset(), ContentChecks.Map);
        // The save cannot rely on the copies in the scene alone: a placement without one has to be
        // carried over from the loaded list.
        Assert.Equal(listed, saved.ListItemClassicAndroid.Count);
        Assert.Equal(ContentText.Write(stray), ContentText.Write(saved.ListItemClassicAndroid.Single(p => p.itemDetail.id == 999)));
    }

    [Fact]
    public void A_level_without_a_placement_asset_shows_a_notice_and_an_empty_panel()
    {
        // The file is removed before the scene starts, so the level itself opens but finds no map
        // to lay out.
        using var flow = new DesignFlow(prepareAssets: assets => File.Delete(Path.Combine(assets, "Maps", "forest_1.json")));
        flow.Until(() => flow.Popup(UIPath.HOMEPANEL) is { ActiveSelf: true } && !flow.Design.Shell.UISplash!.GameObject.ActiveSelf, 20);
        flow.Run(1);
        UIListLevel home = flow.Popup(UIPath.HOMEPANEL)!.GetComponent<UIListLevel>()!;
        flow.Tap(home.classicListUILevel.First(c => c.index == 0).btn);
        // Waits for the level and not for item rows, because the panel stays empty here and such a
        // wait would run out.
        flow.Until(() => flow.Hud.currentLevel != null && !flow.Design.Shell.UISplash!.GameObject.ActiveSelf, 20);
        flow.Run(0.5);

        Assert.Equal("No placement asset for forest_1", flow.Hud.txtNotification!.Value);
        Assert.Empty(flow.Hud.collectedItems);
        Assert.Null(flow.Hud.map);
        // With no map loaded both buttons must do nothing, and above all the save must not create
        // a file.
        flow.Tap(flow.Hud.btnSave);
        flow.Tap(flow.Hud.btnLoad);
        Assert.False(File.Exists(flow.MapFile()));
    }

    [Fact]
    public void A_mode_without_placements_shows_a_notice_and_its_kinds_with_no_copies()
    {
        using var flow = new DesignFlow(prepareAssets: assets =>
        {
            string file = Path.Combine(assets, "Maps", "forest_1.json");
            MapAsset map = ContentLoader.Parse(File.ReadAllText(file), file, () => new MapAsset(), ContentChecks.Map);
            // Here the map exists and only the Classic list is empty, so unlike a missing map the
            // panel still lists its kinds, each at 0/0.
            map.ListItemClassicAndroid.Clear();
            File.WriteAllText(file, ContentText.Write(map));
        });
        flow.Until(() => flow.Popup(UIPath.HOMEPANEL) is { ActiveSelf: true } && !flow.Design.Shell.UISplash!.GameObject.ActiveSelf, 20);
        flow.Run(1);
        flow.Tap(flow.Popup(UIPath.HOMEPANEL)!.GetComponent<UIListLevel>()!.classicListUILevel.First(c => c.index == 0).btn);
        flow.Until(() => flow.Hud.collectedItems.Count > 0 && !flow.Design.Shell.UISplash!.GameObject.ActiveSelf, 20);
        flow.Run(0.3);

        Assert.Equal("No Classic placements in forest_1", flow.Hud.txtNotification!.Value);
        Assert.Empty(flow.Copies());
        Assert.All(flow.Hud.collectedItems, r => Assert.Equal("0/0", r.txtCount!.Value));
    }

    [Fact]
    public void Caps_typed_for_a_level_without_an_entry_go_into_its_own_new_entry_on_Save()
    {
        using var flow = new DesignFlow();
        flow.OpenFirst();
        // Kept to show later that a second level does not go on editing the first level's caps.
        List<UIDesignItemData> first = flow.Hud.uIDesignItemData;
        // A kind with no copies has a cap of 0, so the 4 found in the file can only come from the
        // typed value.
        UIDesignItem row = flow.Hud.collectedItems.First(r => r.info.max == 0);
        flow.Tap(row.btn);
        flow.Hud.inputNumberItem!.Text = "4";
        flow.Tap(flow.Hud.btnConfirmPopup);
        flow.Tap(flow.Hud.btnSave);

        MaxCountItem caps = ContentLoader.Parse(File.ReadAllText(Path.Combine(flow.Assets, MaxCountItem.FilePath)), "caps", () => new MaxCountItem(), (_, _) => { });
        LevelDesignItemData entry = Assert.Single(caps.levelDesignItemDatas);
        Assert.Equal("forest_1", entry.id);
        Assert.Equal(4, entry.uIDesignItemDatasClassic.Single(c => c.name == row.SpriteName).max);

        // Another level starts from a list of its own.
        flow.Tap(flow.Hud.btnHome);
        flow.Levels.DesignMode = true;
        UIListLevel home = flow.Popup(UIPath.HOMEPANEL)!.GetComponent<UIListLevel>()!;
        flow.Run(1);
        string firstKey = flow.Hud.currentLevel!.GameObject.Name;
        flow.Tap(home.classicListUILevel.First(c => c.index == 1).btn);
        // The HUD holds the first level until the second is ready, so the change of name is what
        // tells the new one from the old.
        flow.Until(() => flow.Hud.currentLevel is { } l && l.GameObject.Name != firstKey && flow.Hud.collectedItems.Count > 0, 20);
        Assert.NotSame(first, flow.Hud.uIDesignItemData);
        // The second level has no stored caps, so each starts at the number of copies. Rows can
        // share a sprite name, in which case the largest count is expected, and a cap without a
        // row is expected to be 0.
        Assert.All(flow.Hud.uIDesignItemData, c => Assert.Equal(flow.Hud.collectedItems.Where(r => r.SpriteName == c.name).Select(r => r.info.count).DefaultIfEmpty(0).Max(), c.max));
    }

    [Fact]
    public void A_failed_write_says_what_failed_and_leaves_the_map_file_as_it_was()
    {
        using var flow = new DesignFlow();
        flow.OpenFirst();
        string before = File.ReadAllText(flow.MapFile());
        // The save writes to this temporary path first, and a folder of that name makes the write
        // fail.
        Directory.CreateDirectory(flow.MapFile() + ".tmp");
        // Gives the save something different to write, so an unchanged file proves that the write
        // did not go through.
        GameObject.Destroy(flow.Copies()[0].GameObject);
        flow.Run(0.1);

        flow.Tap(flow.Hud.btnSave);

        Assert.StartsWith("Save failed: Maps/forest_1.json was not written", flow.Hud.txtNotification!.Value);
        Assert.Equal(before, File.ReadAllText(flow.MapFile()));
        // A failed map write also stops the caps from being written, so the two files cannot drift
        // apart.
        Assert.False(File.Exists(Path.Combine(flow.Assets, MaxCountItem.FilePath)));
    }

    [Fact]
    public void The_manager_stops_listening_to_the_data_load_when_destroyed()
    {
        using var flow = new DesignFlow();
        flow.Run(0.5);
        // The list of listeners is static, so the test compares it with its size just before the
        // destroy and not with a fixed number.
        int listening = DataManager.OnDataLoaded.Count;
        GameObject.Destroy(flow.Design.Manager.GameObject);
        flow.Run(0.1);
        Assert.Equal(listening - 1, DataManager.OnDataLoaded.Count);
    }

    // Reference units of the UI layout to screen pixels, as the camera converts the strip height.
    private static float ScreenScale(DesignFlow flow)
    {
        float w = flow.Scene.Screen.Width;
        float h = flow.Scene.Screen.Height;
        // A screen 1080 wide gives 1080 × 16 / 9 / 1920 = 1 pixel per unit, and 540 gives 0.5. A
        // screen flatter than the design ratio shrinks the result further, while a taller one is
        // held at factor 1.
        return w * 16f / 9f / 1920f * MathF.Min(h / w / MapCamera.DesignRatio, 1f);
    }
}
