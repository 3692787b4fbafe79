using System.Collections;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// How a diamond reward reaches the balance on screen: credited at once through the hub, five
/// copies of the reward's diamond icon fly to the balance icon (copy i taking i/5 of the time and
/// vanishing on arrival), and the balance label counts up frame by frame from the old balance.
/// One per panel that pays rewards; the copies fly on the panel's own rect.
/// </summary>
public sealed class RewardCountUp
{
    private const int CopyCount = 5;

    private readonly Component mOwner;
    private readonly RectTransform mLayer;
    private readonly List<SceneObject> mFlying = [];
    private readonly Action mDestroyOldest;

    public RewardCountUp(Component owner, RectTransform layer)
    {
        mOwner = owner;
        mLayer = layer;
        mDestroyOldest = DestroyOldest;
    }

    /// <summary>Copies still on their way.</summary>
    public int FlyingCount => mFlying.Count;

    public void FlyDiamonds(Image source, Image target, float duration)
    {
        Scene scene = mOwner.Scene;
        RectTransform sourceRect = RectOf(source);
        Vec2 origin = mLayer.WorldRect.Min;
        Vec2 start = sourceRect.WorldRect.Center - origin;
        Vec2 end = RectOf(target).WorldRect.Center - origin;
        for (int i = 1; i <= CopyCount; i++)
        {
            SceneObject copy = scene.Instantiate(source.SceneObject, mLayer.Transform);
            copy.Transform.LocalPosition = Vec3.Zero;
            copy.Transform.LocalRotation = Quat.Identity;
            RectTransform rect = copy.GetComponent<RectTransform>()!;
            rect.AnchorMin = Vec2.Zero;
            rect.AnchorMax = Vec2.Zero;
            rect.Pivot = new Vec2(0.5f, 0.5f);
            rect.SizeDelta = sourceRect.Size;
            rect.AnchoredPosition = start;
            copy.GetComponent<Image>()!.RaycastTarget = false;
            mFlying.Add(copy);

            float t = (float)i / CopyCount * duration;
            scene.Tweens.Scale(copy.Transform, Vec3.One, t);
            scene.Tweens.AnchorPos(rect, end, t);
            mOwner.Invoke(mDestroyOldest, t);
        }
    }

    /// <summary>Credits <paramref name="reward"/>, then shows the balance rising to its new value over <paramref name="duration"/>.</summary>
    public IEnumerator CountUp(GameManager hub, Text total, int reward, float duration)
    {
        hub.DiamondValueChanged(reward);
        float rate = reward / duration;
        int end = hub.PlayerManager.GetTotalCoinCount();
        float v = end - reward;
        int shown = (int)v;
        total.SetNumber(shown);
        while (v < end)
        {
            v = Math.Clamp(v + (mOwner.Scene.Clock.DeltaTime * rate), 0f, end);
            if ((int)v != shown)
            {
                shown = (int)v;
                total.SetNumber(shown);
            }

            yield return null;
        }
    }

    // Copy i lands after i/5 of the time, so copies always arrive in the order they left.
    private void DestroyOldest()
    {
        if (mFlying.Count == 0)
        {
            return;
        }

        SceneObject oldest = mFlying[0];
        mFlying.RemoveAt(0);
        if (!oldest.IsDestroyed)
        {
            mOwner.Scene.Destroy(oldest);
        }
    }

    private static RectTransform RectOf(Image image) =>
        image.RectTransform ?? throw new InvalidOperationException($"'{image.SceneObject.Name}' has no rect transform.");
}
