using System.Numerics;
using Seekscape.Engine;
using Seekscape.Game;

namespace Seekscape.Bench;

/// <summary>
/// Plays the largest level the way the benchmarks want it: chooses it once the home screen is up,
/// then keeps the compass running, sends an item icon flying to the bar every third of a second and
/// lets the pre-interstitial notice's timer start over every ten seconds (the notice cannot open in
/// this scene, so this stands for it being shown and closed).
/// </summary>
internal sealed class PlayDriver : Behaviour
{
    public PlayedLevel? Game;

    /// <summary>Whether icons fly; without them the frames are play between finds.</summary>
    public bool Flights = true;
    private ItemCollectEFXInfo? _flight;
    private int _frame;
    private bool _chosen;

    /// <summary>Frames since the level became ready.</summary>
    public int PlayedFrames { get; private set; }

    protected internal override void Update()
    {
        _frame++;
        if (!_chosen)
        {
            if (Game!.AtHome)
            {
                _chosen = true;
                Game.Choose();
            }

            return;
        }

        if (!Game!.Ready)
        {
            return;
        }

        var level = Game.Level!;
        _flight ??= new ItemCollectEFXInfo { item = level.listCollectedItem[^1], pos = Game.Game.Hud.Slots[0].Transform, size = new Vector2(80f, 80f) };
        PlayedFrames++;
        if (!level.compassActive)
        {
            EventDispatcher.InstanceIn(Scene).PostEvent(EventID.ShowCompass);
        }

        if (PlayedFrames % 600 == 0)
        {
            Game.Game.Hud.ResetShowInter(true, true);
        }

        if (Flights && PlayedFrames % 20 == 0)
        {
            EventDispatcher.InstanceIn(Scene).PostEvent(EventID.CollectItemFX, _flight);
        }
    }
}
