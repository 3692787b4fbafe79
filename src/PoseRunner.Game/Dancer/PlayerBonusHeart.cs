using System.Globalization;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// The heart that travels with the runner on the bonus road: the first collected block lights
/// it, every further one makes it bigger and spins it, and its caption reads "x" followed by the
/// multiplier reached (the remote multiplier list, by collected count). It follows the runner
/// after every other update of the frame.
/// </summary>
public sealed class PlayerBonusHeart : CustomBehaviour
{
    private const float SpinDuration = 1f;
    private const float TextGrowDuration = 0.5f;
    private static readonly Vec3 FullTurn = new(0f, 360f, 0f);

    public ParticleEffect Hearth = null!;

    /// <summary>"x" followed by the multiplier reached; it grows a little with every block.</summary>
    public Text BonusText = null!;

    private readonly float mHeartMinSize = 1f;
    private readonly float mHeartSizeInceaseValue = 0.25f;
    private readonly Vec3 mTextMinSize = Vec3.One;
    private readonly Vec3 mTextSizeIncreaseValue = new(0.05f, 0.05f, 0.05f);
    private bool mCollectStarted;
    private int mCollectedCount = 1;
    private Sequence mRotateSequence;

    // Kept per copy: a method group handed to OnComplete allocates a delegate each time.
    private Action mUpdateText = null!;

    // "x2", "x3"… made once per multiplier: every run climbs the same ladder, so later runs allocate no label.
    private Dictionary<int, string> mMultiplierLabels = [];

    public override void Awake()
    {
        mUpdateText = UpdateText;
        mMultiplierLabels = [];
    }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Deactivate();
    }

    public void Activate()
    {
        ResetValues();
        Hearth.Play();
        RotateAround();
    }

    public void Deactivate()
    {
        ResetValues();
        mCollectedCount = 1;
        mCollectStarted = false;
        Hearth.Stop();
    }

    /// <summary>One more block collected: the first lights the heart, later ones grow it.</summary>
    public void InceaseValues()
    {
        if (!mCollectStarted)
        {
            Activate();
            mCollectStarted = true;
            return;
        }

        mCollectedCount++;
        Transform heart = Hearth.Transform;
        heart.LocalScale += new Vec3(mHeartSizeInceaseValue, mHeartSizeInceaseValue, mHeartSizeInceaseValue);
        RotateAround();
    }

    public void ResetValues()
    {
        Hearth.Transform.LocalScale = new Vec3(mHeartMinSize, mHeartMinSize, mHeartMinSize);
        BonusText.Value = "";
        BonusText.Transform.LocalScale = mTextMinSize;
    }

    /// <summary>A full turn of the heart; the caption grows meanwhile and shows the new multiplier once grown.</summary>
    public void RotateAround()
    {
        mRotateSequence.Kill();
        mRotateSequence = Scene.Tweens.Sequence();
        mRotateSequence.Append(Scene.Tweens.Rotate(Hearth.Transform, FullTurn, SpinDuration, RotateMode.FastBeyond360));
        mRotateSequence.Insert(0f, Scene.Tweens.Scale(BonusText.Transform, BonusText.Transform.LocalScale + mTextSizeIncreaseValue, TextGrowDuration).OnComplete(mUpdateText));
    }

    public void UpdateText()
    {
        int multiplier = Hub.RemoteConfigManager.GetBonusRoadMultipliers()[mCollectedCount];
        if (!mMultiplierLabels.TryGetValue(multiplier, out string? label))
        {
            label = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
            mMultiplierLabels.Add(multiplier, label);
        }

        BonusText.Value = label;
    }

    public override void LateUpdate()
    {
        Player? runner = GameManager?.PlayerController.Player;
        if (runner is null)
        {
            return;
        }

        Transform.Position = Transform.Position.WithZ(runner.Transform.Position.Z);
    }
}
