/*
 * Keeps a text label equal to the player's gold, redrawing it on enable and at each UpdateData
 * event. It listens only while enabled, so the refresh in OnEnable catches up on changes raised in
 * between.
 */
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

// Listens: UpdateData.
/// <summary>A gold label: shows the player's gold and follows every change.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class CoinData : Behaviour
{
    public Text? cointext;

    protected override void OnEnable()
    {
        Refresh();
        this.RegisterListener(EventID.UpdateData, UpdateDataHandler);
    }

    protected override void OnDisable() => this.RemoveListener(EventID.UpdateData, UpdateDataHandler);

    private void UpdateDataHandler(object? _) => Refresh();

    private void Refresh()
    {
        // Until user data exists, the label keeps its old text.
        if (cointext != null && DataManager.Instance.UserData is { } user)
        {
            cointext.Value = user.gold.ToString(CultureInfo.InvariantCulture);
        }
    }
}
