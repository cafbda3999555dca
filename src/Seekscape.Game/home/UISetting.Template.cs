/*
 * Builds the settings card as a vertical list of rows with a version line below it, then fills the
 * fields of UISetting. The two switches work apart from that component: Switch gives each pill its
 * own UIToggle-derived binding and preference key, and UISetting holds no reference to them. The
 * back, rate and cheat buttons get their clicks in UISetting.Start, which also sets the version
 * and cheat texts and decides whether the cheat row shows.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds "Ui/SettingPopup": the sound and vibration switches, the rating button, the cheat switch and the version.</summary>
public sealed partial class UISetting
{
    public static GameObject BuildTemplate(Scene scene, UiTheme art, IHomeHost? host)
    {
        var root = PopupUiKit.PopupRoot(scene, "SettingPopup");
        var card = root.Card(art, 900, 1180, "Settings");
        var back = card.CloseButton(art, "btnBack");
        var list = card.Add("List").Stretch(70, 220, 70, 220).Vertical(spacing: 30, alignment: TextAnchor.UpperCenter);
        Switch<UIToggle>(list, art, "Sound", "speaker_high_volume", PrefKeys.SoundToggle);
        Switch<UIVibrate>(list, art, "Vibration", "vibration_mode", PrefKeys.VibrationToggle);
        var rate = list.Add("RateRow").Size(760, 150).SkinButton(art, "btnRate", "ui_button_orange", "Rate us", 560, 150, "glowing_star");

        // The button sits in a holder so that Start can hide the whole row; it stays hidden when
        // the host is null or its EnableCheatUI is false.
        var cheat = list.Add("Cheat").Size(760, 130);
        var cheatButton = cheat.SkinButton(art, "cheatButton", "ui_button_blue", "Cheat Off", 460, 120, fontSize: 50);
        // Attached to the card and not to the list, so hiding the cheat row does not move it.
        var versionRow = card.Add("VersionRow").Anchor(Anchors.Bottom).Pos(0, 90).Size(700, 60).Horizontal(spacing: 12, alignment: TextAnchor.MiddleCenter);
        versionRow.Add("Label").Size(200, 60).Body(art, "Version", 40, TextAnchor.MiddleRight).With<Text>(t => t.Color = UiTheme.SoftInk);
        // Left empty because Start fills it from UIManager.appVersion without the dots: "1.2.3"
        // would show as "123".
        var version = versionRow.Add("txtAppVersion").Size(200, 60).Body(art, "", 40, TextAnchor.MiddleLeft, bold: true).With<Text>(t => t.Color = UiTheme.SoftInk);

        var popup = root.GameObject.AddComponent<UISetting>();
        popup.Host = host;
        popup.btnBack = back.Get<Button>();
        popup.btnRate = rate.Get<Button>();
        popup.txtAppVersion = version.Get<Text>();
        popup.cheatObj = cheat.GameObject;
        popup.cheatButton = cheatButton.Get<Button>();
        // Relies on the label being the first child SkinButton creates; a child placed before it
        // would leave cheatText null or pointing at another text.
        popup.cheatText = cheatButton.Rect.GetChild(0).GameObject.GetComponent<Text>();
        return root.GameObject;
    }

    // A row with the setting's picture and name and an on/off pill bound to its preference key.
    private static void Switch<T>(UiNode list, UiTheme art, string name, string icon, string key)
        where T : UIToggle, new()
    {
        var row = list.Add(name + "Row").Size(760, 150).Image(art["ui_item_slot"], type: Image.ImageType.Sliced, raycastTarget: false);
        row.Add("Icon").Anchor(Anchors.Left).Pos(90, 0).Size(100, 100).Icon(art[icon]);
        row.Add("Label").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(170, 0).Size(330, 100).Body(art, name, 54, TextAnchor.MiddleLeft, bold: true);
        // The clear image draws nothing visible but gives the toggle a graphic covering the whole
        // pill; the ON and OFF faces take no raycasts, so they do not catch the taps.
        var pill = row.Add(name + "Toggle").Anchor(Anchors.Right).Pos(-140, 0).Size(220, 110).Image(color: Color.Clear);
        var on = pill.Add("On").Stretch().Image(art["ui_button_green"], type: Image.ImageType.Sliced, raycastTarget: false);
        on.Add("Text").Stretch(0, 10, 0, 0).Title(art, "ON", 50);
        var off = pill.Add("Off").Stretch().Image(art["ui_button_blue"], new Color(0.7f, 0.72f, 0.78f), Image.ImageType.Sliced, raycastTarget: false);
        off.Add("Text").Stretch(0, 10, 0, 0).Title(art, "OFF", 50);
        var toggle = pill.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = pill.Get<Image>();
        toggle.Transition = Selectable.TransitionMode.Scale;
        // The key and both faces are assigned only after AddComponent returns, so nothing T does
        // while being added can rely on them.
        var binding = pill.GameObject.AddComponent<T>();
        binding.toggle = toggle;
        binding.nameKey = key;
        binding.toggleOn = on.GameObject;
        binding.toggleOff = off.GameObject;
    }
}
