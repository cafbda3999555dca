/*
 * Builds the design tool's whole widget tree in code and hands its parts to the fields the rest of
 * the HUD works with. BuildTemplate makes the root and tool bar, then calls BuildPanel for the
 * item strip and the two popup builders, which share Field for their labelled inputs. Button
 * handlers are not attached here; the builders just store the references. Sizes and offsets are
 * fixed numbers that depend on one another, so moving one element often means shifting its
 * neighbours.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Home;
using Seekscape.Game.Services;

namespace Seekscape.Game.Design;

/// <summary>
/// The design HUD's layout: the tool bar with Home, Save, Load and Reload, the area readout and
/// the zoom-speed slider at the top; the notice; the item panel with its rows, progress and arrow
/// at the bottom; the statistics and cap popups.
/// </summary>
public sealed partial class UIGameDesign
{
    /// <summary>
    /// Also places the arrow, which sits 8 above the panel: 380 + 8 = 388 from the bottom.
    /// </summary>
    public const float PanelHeight = 380f;
    public const float StripHeight = 90f;

    /// <summary>
    /// The root is switched off before the component is added and is returned that way, so the
    /// caller has to activate it or a clone of it.
    /// </summary>
    public static UIGameDesign BuildTemplate(UiNode root, UiTheme t, SpriteCatalog sprites, CameraControlGameDesigner camera)
    {
        var node = Ui.Panel("UIGameDesign", root.Rect).Stretch();
        node.GameObject.SetActive(false);
        var hud = node.GameObject.AddComponent<UIGameDesign>();
        hud.Sprites = sprites;

        // Spans the width less 32, which leaves 16 on each side. The three strips inside stack
        // from the top: buttons 18 to 138, detail 146 to 202, zoom 214 to 270, within a height of
        // 290. The bar ends at 16 + 290 = 306, just above the notice at 330.
        var bar = node.Add("ToolBar").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(0, -16).Size(-32, 290)
            .Image(t["ui_panel"], type: Image.ImageType.Sliced);
        var buttons = bar.Add("Buttons").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(0, -18).Size(-40, 120)
            .Horizontal(spacing: 16, alignment: TextAnchor.MiddleCenter);
        hud.btnHome = buttons.SkinButton(t, "btnHome", "ui_button_blue", "Home", 230, 110, fontSize: 46).Get<Button>();
        hud.btnSave = buttons.SkinButton(t, "btnSave", "ui_button_green", "Save", 230, 110, fontSize: 46).Get<Button>();
        hud.btnLoad = buttons.SkinButton(t, "btnLoad", "ui_button_orange", "Load", 230, 110, fontSize: 46).Get<Button>();
        hud.btnReLoad = buttons.SkinButton(t, "btnReLoad", "ui_button_blue", "Reload", 230, 110, fontSize: 46).Get<Button>();
        hud.txtDetail = bar.Add("txtDetail").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(0, -146).Size(-40, 56)
            .Body(t, "", 40, bold: true).Get<Text>();
        var zoom = bar.Add("Zoom").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(0, -214).Size(-60, 56);
        zoom.Add("Label").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(0, 0).Size(250, 56).Body(t, "Zoom speed", 36, TextAnchor.MiddleLeft);
        var slider = zoom.Add("sldZoom").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(260, 0).Size(500, 40)
            .Image(t["ui_progress_back"], type: Image.ImageType.Sliced)
            .Slider(0.1f, 2f, 0.336f, fill: t["ui_progress_fill"], handle: t["ui_star_filled"], handleSize: 60);
        // The slider and its readout belong to the camera controller, not the HUD, so they are
        // assigned to the camera passed in.
        camera.sldZoom = slider.Get<Slider>();
        camera.txtZoom = zoom.Add("txtZoom").Anchor(Anchors.Right).Pivot(Anchors.Right).Size(220, 56).Body(t, "0.0168", 36, TextAnchor.MiddleRight).Get<Text>();

        hud.txtNotification = node.Add("txtNotification").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -330).Size(1000, 90)
            .Title(t, "", 52).Get<Text>();

        BuildPanel(node, hud, t);
        // Both popups come back active. ShowStatisticsHandler and a row's picture button switch
        // them on when needed.
        hud.popupStat = StatisticsPopup(node, hud, t);
        hud.popupGroup = CapPopup(node, hud, t);
        return hud;
    }

    /// <summary>
    /// CreateListItem needs the content and the row template set here; with either one null it
    /// returns before adding rows or loading the map.
    /// </summary>
    private static void BuildPanel(UiNode node, UIGameDesign hud, UiTheme t)
    {
        var strip = node.Add("uiOffsetHide").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Size(0, StripHeight);
        hud.uiOffsetHide = strip.Rect;
        var group = node.Add("collectionGroup").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Pos(0, 0).Size(-24, PanelHeight)
            .Image(t["ui_panel"], type: Image.ImageType.Sliced);
        hud.collectionGroup = group.Rect;
        var progress = group.Add("Progress").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(-60, -16).Size(-300, 56)
            .Image(t["ui_progress_back"], type: Image.ImageType.Sliced);
        // Starts empty; UpdateLevelInfo sets the fill to placed over total, so 3 copies under caps
        // summing to 12 give 0.25.
        hud.imgProgress = progress.Add("imgProgress").Stretch(6, 6, 6, 6).Image(t["ui_progress_fill"]).Filled(Image.FillMethods.Horizontal, 0f).Get<Image>();
        hud.txtProgress = progress.Add("txtProgress").Stretch().Title(t, "0/0", 38).Get<Text>();
        hud.totalItemtext = group.Add("totalItemtext").Anchor(Anchors.TopRight).Pivot(Anchors.TopRight).Pos(-30, -16).Size(200, 56)
            .Body(t, "0", 40, TextAnchor.MiddleRight, bold: true).Get<Text>();
        // The vertical insets, 20 and 86, leave 380 - 106 = 274 for the rows, enough for a row of
        // 240 with its padding of 6 + 6. A taller row needs a taller panel.
        group.ScrollView("Scroll", out var content, horizontal: true, vertical: false).Stretch(20, 20, 20, 86);
        // The width follows the rows, so the strip scrolls once they outgrow it; the height is
        // left to the anchors.
        content.Horizontal(spacing: 14, padding: new RectOffset(8, 8, 6, 6), alignment: TextAnchor.MiddleLeft)
            .Fit(ContentSizeFitter.FitMode.PreferredSize, ContentSizeFitter.FitMode.Unconstrained);
        hud.collectionContent = content.Rect;
        // Parented to the root rather than the scroll content, so the template never takes a place
        // among the rows. CreateListItem clones it into the content once per item template.
        hud.collectionTemplate = Row(node, t);

        var arrow = node.Add("btnArrow").Anchor(Anchors.BottomRight).Pivot(Anchors.Bottom).Pos(-90, PanelHeight + 8).Size(120, 90)
            .Image(t["ui_button_blue"], type: Image.ImageType.Sliced).Button();
        arrow.Add("Icon").Stretch(22, 14, 22, 14).Rotate(90f).Icon(t["ui_arrow"]);
        hud.btnArrow = arrow.Get<Button>();
    }

    // The row template: the kind's picture opens its cap, the badge adds a copy.
    private static UIDesignItem Row(UiNode node, UiTheme t)
    {
        // The preferred size repeats the plain size because the rows sit in a horizontal layout
        // group; change the two together.
        var row = node.Add("UIDesignItem").Size(160, 240).Layout(preferredWidth: 160, preferredHeight: 240);
        var item = row.GameObject.AddComponent<UIDesignItem>();
        var face = row.Add("btn").Anchor(Anchors.Top).Pivot(Anchors.Top).Size(150, 150).Image(t["ui_item_slot"]).Button();
        item.btn = face.Get<Button>();
        // Not a raycast target, so a click on the picture reaches the button behind it. Its 90 by
        // 90 equals the default maxDimension that FillData fits sprites into.
        item.img = face.Add("img").Size(90, 90).Image(null, raycastTarget: false).Get<Image>();
        item.txtCount = row.Add("txtCount").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(-24, 12).Size(110, 60).Body(t, "0/0", 38, bold: true).Get<Text>();
        item.btnPush = row.Add("btnPush").Anchor(Anchors.BottomRight).Pivot(Anchors.BottomRight).Pos(0, 8).Size(68, 68).Image(t["ui_plus_badge"]).Button().Get<Button>();
        // The template stays hidden; CreateListItem activates each clone.
        row.GameObject.SetActive(false);
        return item;
    }

    private static GameObject StatisticsPopup(UiNode node, UIGameDesign hud, UiTheme t)
    {
        var popup = node.Add("popupStat").Anchor(Anchors.Center).Size(860, 900).Image(t["ui_panel"], type: Image.ImageType.Sliced);
        hud.txtObjName = popup.Add("txtObjName").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -40).Size(700, 80).Body(t, "", 52, bold: true).Get<Text>();
        // The four inputs step down by 130, each 100 high with a gap of 30. The last ends at 560 +
        // 100 = 660, and the Delete button begins at 900 - 50 - 120 = 730, so a fifth input needs
        // a taller popup.
        hud.inputLayer = Field(popup, t, "inputLayer", "Sorting order", -170);
        hud.inputScale = Field(popup, t, "inputScale", "Scale", -300);
        hud.inputRotation = Field(popup, t, "inputRotation", "Rotation", -430);
        hud.inputLayerName = LayerDropdown(popup, t, -560);
        hud.btnCloseStatsPopup = popup.CloseButton(t, "btnCloseStatsPopup").Get<Button>();
        hud.btnDeleteItem = popup.SkinButton(t, "btnDeleteItem", "ui_button_orange", "Delete", 320, 120, fontSize: 50)
            .Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 50).Get<Button>();
        return popup;
    }

    private static GameObject CapPopup(UiNode node, UIGameDesign hud, UiTheme t)
    {
        var popup = node.Add("popupGroup").Anchor(Anchors.Center).Size(820, 520).Image(t["ui_panel"], type: Image.ImageType.Sliced);
        popup.Add("Title").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -40).Size(700, 80).Body(t, "Copies allowed", 52, bold: true);
        // ConfirmChange parses this text as a whole number from 0 up and puts the old cap back if
        // it is anything else.
        hud.inputNumberItem = Field(popup, t, "inputNumberItem", "Cap", -170);
        hud.btnCancelPopup = popup.SkinButton(t, "btnCancelPopup", "ui_button_blue", "Cancel", 300, 120, fontSize: 50)
            .Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(-180, 50).Get<Button>();
        hud.btnConfirmPopup = popup.SkinButton(t, "btnConfirmPopup", "ui_button_green", "Confirm", 300, 120, fontSize: 50)
            .Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(180, 50).Get<Button>();
        return popup;
    }

    /// <summary>
    /// Measured from the popup's centre line, the label covers -370 to -30 and the input 0 to 360,
    /// so a popup must be wider than 740 to hold both. The y is the top edge, counted downwards as
    /// a negative number.
    /// </summary>
    private static InputField Field(UiNode popup, UiTheme t, string name, string label, float y)
    {
        popup.Add(name + "Label").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(-200, y).Size(340, 100).Body(t, label, 42, TextAnchor.MiddleLeft);
        return popup.Add(name).Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(180, y).Size(360, 100)
            .Image(t["ui_tab"], type: Image.ImageType.Sliced)
            .InputField(t.Regular, 44).Get<InputField>();
    }

    // The sorting-layer dropdown: a caption and a list template of one toggle row.
    private static Dropdown LayerDropdown(UiNode popup, UiTheme t, float y)
    {
        popup.Add("inputLayerNameLabel").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(-200, y).Size(340, 100).Body(t, "Sorting layer", 42, TextAnchor.MiddleLeft);
        var box = popup.Add("inputLayerName").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(180, y).Size(360, 100).Image(t["ui_tab"], type: Image.ImageType.Sliced);
        var caption = box.Add("Label").Stretch(16, 0, 16, 0).Body(t, "", 42).Get<Text>();
        // Hangs below the box, top edge to bottom edge, with room for seven options of 70. The
        // option height below uses the same 70, so the two change together.
        var template = box.Add("Template").Anchor(Anchors.Bottom).Pivot(Anchors.Top).Size(360, 7 * 70).Image(t["ui_panel"], type: Image.ImageType.Sliced)
            .Vertical(controlWidth: true, controlHeight: false, expandWidth: true);
        var option = template.Add("Item").Size(360, 70).Layout(preferredHeight: 70).Toggle(false);
        var itemText = option.Add("Item Label").Stretch(16, 0, 16, 0).Body(t, "", 38).Get<Text>();
        // Just a model for the option list, so it stays hidden.
        template.GameObject.SetActive(false);
        Dropdown dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.Template = template.Rect;
        dropdown.CaptionText = caption;
        dropdown.ItemText = itemText;
        // Options keep the order of SortingLayerNames. ChangeLayerName and ShowStatisticsHandler
        // use the dropdown's index directly as an index into that array, so sorting or filtering
        // the options would pick wrong layers.
        dropdown.AddOptions(UIGameDesign.SortingLayerNames);
        // Set after the options exist and without raising a change event. The third option is just
        // the starting choice: ShowStatisticsHandler replaces it when the copy's layer is in the
        // list.
        dropdown.SetValueWithoutNotify(2);
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
