using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>Returns its object to the pool once it has been active for <see cref="timeExist"/> seconds of game time.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class SelfRecycle : Behaviour
{
    public float timeExist;

    [NonSerialized]
    public float currentTime;

    protected override void OnEnable() => currentTime = timeExist;

    protected override void LateUpdate()
    {
        currentTime -= Scene.Time.DeltaTime;
        if (currentTime <= 0f && GameObject.ActiveInHierarchy)
        {
            ObjectPool.Recycle(GameObject);
        }
    }
}
