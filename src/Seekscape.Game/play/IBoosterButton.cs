
namespace Seekscape.Game.Play;

/// <summary>A booster button of the HUD that redraws its stock (and the compass seconds when given).</summary>
public interface IBoosterButton
{
    void FillData(int time);
}
