using System.Globalization;
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// One block of the bonus road, at a shuffled height. Passing through it collects a heart for
/// the multiplier; passing it in any way (through it, or beside it) starts the next bonus pose,
/// once. The block tagged "BonusFinish" instead ends the bonus road, once; it uses no particles
/// and changes no pose. Each block's face shows the multiplier it can still bring.
/// </summary>
public sealed class Bonus : CustomBehaviour
{
    private const float PassedBeyond = 0.5f;
    private const float HeartFlightAhead = 3f;
    private const float HeartFlightDuration = 0.5f;
    private const float HeartShrinkTo = 0.2f;
    private const float HeartShrinkDuration = 0.7f;

    /// <summary>The block's body; its world z marks where the block stands.</summary>
    public SceneObject? Target;

    public ParticleEffect? CollectParticle;

    /// <summary>The heart that flies from the block to the runner's heart.</summary>
    public ParticleEffect? HeartParticle;

    /// <summary>Spectators beside the block.</summary>
    public List<Animator> Audiences = [];

    public bool UseParticle = true;

    /// <summary>On the block's face: the multiplier it brings if every block from here on is collected; none on the gate.</summary>
    public Text? MultiplierLabel;

    private bool mHit;
    private bool mFinish;
    private bool mPoseChanged;
    private Vec3 mHeartInitialPos;

    // "x2", "x3"… made once per multiplier, so relabelling allocates nothing once each has been shown.
    private Dictionary<int, string> mMultiplierLabels = [];

    // Kept per copy: a method group handed to OnComplete allocates a delegate each time.
    private Action mHideHeart = null!;

    public bool IsHit => mHit;

    public bool IsPoseChanged => mPoseChanged;

    public override void Awake()
    {
        mHideHeart = HideHeart;
        mMultiplierLabels = [];
    }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        if (UseParticle)
        {
            mHeartInitialPos = HeartParticle!.Transform.LocalPosition;
        }
    }

    public void UpdatePositionTo(float height) => Transform.LocalPosition = Transform.LocalPosition.WithY(height);

    public void Reset()
    {
        SetSpectatorsTo(AnimatorTags.IDLE, AnimatorTags.AUDIENCE_DANCE);
        mPoseChanged = false;
        mHit = false;
        mFinish = false;
        if (UseParticle)
        {
            Target!.SetActive(true);
            Transform heart = HeartParticle!.Transform;
            heart.SceneObject.SetActive(true);
            heart.LocalPosition = mHeartInitialPos;
            heart.LocalScale = Vec3.One;
        }
    }

    public void Collect()
    {
        if (!UseParticle)
        {
            return;
        }

        SetSpectatorsTo(AnimatorTags.AUDIENCE_DANCE, AnimatorTags.IDLE);
        CollectParticle!.Play();
        FlyHeart();
        Hub.VibrationsManager.PlayVibration(HapticTypes.Warning);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Constants.TAG_PLAYER)
        {
            return;
        }

        if (SceneObject.Tag == Constants.TAG_BONUS_FINISH)
        {
            if (!mFinish)
            {
                Hub.RewardManager.BonusRoadFinished();
                mFinish = true;
            }

            return;
        }

        if (mHit || mPoseChanged)
        {
            return;
        }

        Collect();
        Hub.RewardManager.BonusCollected();
        StartNextBonusPose();
        mHit = true;
        mPoseChanged = true;
    }

    /// <summary>A block the runner passed beside still moves the dance on, without a heart.</summary>
    public override void Update()
    {
        if (!UseParticle || mHit || mPoseChanged)
        {
            return;
        }

        ShowMultiplier();

        if (Hub.PlayerController.Player.Transform.Position.Z > Target!.Transform.Position.Z + PassedBeyond)
        {
            StartNextBonusPose();
            mPoseChanged = true;
        }
    }

    /// <summary>
    /// Counts what is already collected and the blocks still to come before this one, as if all
    /// of them are collected: a block missed lowers the multiplier every later block shows.
    /// </summary>
    private void ShowMultiplier()
    {
        if (MultiplierLabel is null)
        {
            return;
        }

        List<Bonus> blocks = Hub.RoadManager.GetCurrentFinishLine().BonusList;
        int collected = 0;
        int before = 0;
        bool isOnThisRoad = false;
        for (int i = 0; i < blocks.Count; i++)
        {
            Bonus block = blocks[i];
            if (ReferenceEquals(block, this))
            {
                isOnThisRoad = true;
            }
            else if (block.UseParticle && block.mHit)
            {
                collected++;
            }
            else if (block.UseParticle && !isOnThisRoad && !block.mPoseChanged)
            {
                before++;
            }
        }

        if (!isOnThisRoad)
        {
            return;
        }

        var multipliers = Hub.RemoteConfigManager.GetBonusRoadMultipliers();
        int multiplier = multipliers[Math.Min(collected + before + 1, multipliers.Count - 1)];
        if (!mMultiplierLabels.TryGetValue(multiplier, out string? label))
        {
            label = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
            mMultiplierLabels.Add(multiplier, label);
        }

        MultiplierLabel.Value = label;
    }

    private void StartNextBonusPose() => Hub.PlayerController.PlayNextBonusRoadAnimation(Hub.RoadManager.IncreasedPassedBonusIndex());

    private void FlyHeart()
    {
        Transform heart = HeartParticle!.Transform;
        Vec3 destination = Hub.PlayerController.BonusHeart.Transform.Position + (Vec3.Forward * HeartFlightAhead);
        Sequence flight = Scene.Tweens.Sequence();
        flight.Append(Scene.Tweens.Move(heart, destination, HeartFlightDuration));
        flight.Insert(0f, Scene.Tweens.Scale(heart, HeartShrinkTo, HeartShrinkDuration).From(1f));
        flight.OnComplete(mHideHeart);
    }

    private void HideHeart() => HeartParticle!.SceneObject.SetActive(false);

    private void SetSpectatorsTo(string set, string reset)
    {
        for (int i = 0; i < Audiences.Count; i++)
        {
            Audiences[i].ResetTrigger(reset);
            Audiences[i].SetTrigger(set);
        }
    }
}
