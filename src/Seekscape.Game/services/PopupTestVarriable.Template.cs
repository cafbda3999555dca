/*
 * Builds the debug popup in which ad delays are typed in as seconds. A table of names and labels
 * drives one loop that creates the rows, and the resulting fields are handed to PopupTestVarriable
 * by position. A separate save component receives both that popup and the button.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Home;

namespace Seekscape.Game.Services;

/// <summary>The authors' ad-delay popup: four labelled number fields (seconds) and a save button.</summary>
internal static class PopupTestVarriableTemplate
{
    /// <summary>
    /// The order is binding: Build assigns the fields by index, so moving a row here without
    /// changing those assignments would put a delay under the wrong label.
    /// </summary>
    private static readonly (string Name, string Label)[] Rows =
    [
        ("maxDelay", "MAX start"),
        ("bannerDelay", "Banner"),
        ("interDelay", "Interstitial"),
        ("rewardDelay", "Rewarded"),
    ];

    internal static GameObject Build(UiTheme skin)
    {
        var root = PopupUiKit.PopupRoot(Scene.Current, "TestVarriablePopup", fade: false);
        var card = skin.Card(root, 900f, 1240f, "Ad delays", out _, y: 0f);
        skin.Paragraph(card, "Hint", "Seconds to wait before each ad (debug)", 42f, UiTheme.SoftInk)
            .Anchor(Anchors.Top).Pos(0f, -190f).Size(760f, 70f);

        var fields = new InputField[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            // Rows step down by 170 from -330, giving -330, -500, -670 and -840; at 130 high, they
            // leave gaps of 40.
            var row = card.Add("Row_" + Rows[i].Name).Anchor(Anchors.Top).Pos(0f, -330f - i * 170f).Size(760f, 130f);
            row.Add("Label").Anchor(Anchors.Left).Pivot(Anchors.Left).Size(380f, 110f)
                .Text(Rows[i].Label, skin.Bold, 52f, UiTheme.CardInk, TextAnchor.MiddleLeft);
            // The field takes the bare name, its row the same name with "Row_" in front; decimal
            // input allows fractions of a second.
            var field = row.Add(Rows[i].Name).Anchor(Anchors.Right).Pivot(Anchors.Right).Size(340f, 120f)
                .Image(skin["ui_item_slot"], type: Image.ImageType.Sliced)
                .InputField(skin.Bold, 54f, "0", InputField.ContentKind.DecimalNumber, inset: 34f);
            fields[i] = field.Get<InputField>();
        }

        var save = skin.Button(card, "btnSave", "ui_button_green", "Save", 560f, 170f, 70f).Anchor(Anchors.Bottom).Pos(0f, 150f);

        var popup = root.GameObject.AddComponent<PopupTestVarriable>();
        // Indexes follow Rows: 0 is maxDelay, 3 is rewardDelay. A new row needs its own assignment
        // here.
        popup.maxDelay = fields[0];
        popup.bannerDelay = fields[1];
        popup.interDelay = fields[2];
        popup.rewardDelay = fields[3];
        var saver = root.GameObject.AddComponent<PopupTestVarriableSave>();
        saver.Popup = popup;
        saver.Button = save.Get<Button>();
        return root.GameObject;
    }
}
