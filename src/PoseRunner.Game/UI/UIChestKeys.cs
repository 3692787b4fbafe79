using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// A row of key icons, one toggle per slot, lit from the left: the keys held (HUD, main menu) or
/// the keys left in a chest-room visit. A newly collected key makes the row bounce once.
/// </summary>
public sealed class UIChestKeys : CustomBehaviour
{
    /// <summary>The key slots, left to right.</summary>
    public List<CustomToggle> Keys = [];

    /// <summary>How far the row swells when a key is collected, as a punch of its scale.</summary>
    public Vec3 CollectPunch;

    /// <summary>Seconds the collect bounce lasts.</summary>
    public float CollectPunchDuration;

    /// <summary>Swings of the collect bounce before it settles.</summary>
    public int CollectPunchVibrato;

    public void UpdateKeys() => UseKey(Hub.ChestManager.CurrentKeyCount);

    /// <summary>Lights the first <paramref name="remainingKeyCount"/> slots and dims the rest.</summary>
    public void UseKey(int remainingKeyCount)
    {
        for (int i = 0; i < Keys.Count; i++)
        {
            Keys[i].IsOn = i < remainingKeyCount;
        }
    }

    public void CollectKey()
    {
        UpdateKeys();

        // A key picked up while the last bounce still runs starts it again from rest, so the row never stays swollen.
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = Vec3.One;
        Scene.Tweens.PunchScale(Transform, CollectPunch, CollectPunchDuration, CollectPunchVibrato);
    }
}
