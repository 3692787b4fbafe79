using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Audio;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Core;

/// <summary>
/// Base of every game component. <see cref="Initialize"/> is the one entry point: the hub (or the
/// owner that the hub initialized) calls it once at start-up, and each override first stores the
/// hub through the base, then initializes what it owns and subscribes to the events it needs
/// through <see cref="Component.Subscribe{TSource, THandler}"/>, which removes them again when
/// this component is destroyed (from the hub, and from other sources while they are not
/// destroyed), so no destroy handler repeats the list.
/// The engine hooks of <see cref="Component"/> (update, late update, triggers, destroy) follow.
/// Engine components on the same object are looked up on first use and kept; a kept component
/// that the engine destroyed is looked up again, and a look-up that finds nothing is repeated.
/// </summary>
public abstract class CustomBehaviour : Component
{
    private AudioSource? mAudioSource;
    private Camera? mMainCamera;
    private MeshRenderer? mMeshRenderer;
    private MeshRenderer? mChildMeshRenderer;
    private CanvasGroup? mCanvasGroup;
    private Rigidbody? mRigidbody;
    private RectTransform? mRectTransform;
    private Animator? mAnimator;
    private CustomButton? mCustomButton;
    private Text? mText;
    private RichText? mRichText;
    private Text? mChildText;
    private Image? mImage;
    private Image? mChildImage;
    private BoxCollider? mBoxCollider;

    public GameManager? GameManager { get; set; }

    public AudioSource? AudioSource => Cached(ref mAudioSource);

    public Camera? MainCamera
    {
        get
        {
            if (mMainCamera is null || mMainCamera.IsDestroyed)
            {
                mMainCamera = Scene.MainCamera;
            }

            return mMainCamera;
        }
    }

    public MeshRenderer? MeshRenderer => Cached(ref mMeshRenderer);

    public MeshRenderer? ChildMeshRenderer => CachedInChildren(ref mChildMeshRenderer);

    public CanvasGroup? CanvasGroup => Cached(ref mCanvasGroup);

    public Rigidbody? Rigidbody => Cached(ref mRigidbody);

    public RectTransform? RectTransform => Cached(ref mRectTransform);

    public Animator? Animator => Cached(ref mAnimator);

    public CustomButton? CustomButton => Cached(ref mCustomButton);

    public Text? Text => Cached(ref mText);

    public RichText? RichText => Cached(ref mRichText);

    public Text? ChildText => CachedInChildren(ref mChildText);

    public Image? Image => Cached(ref mImage);

    public Image? ChildImage => CachedInChildren(ref mChildImage);

    public BoxCollider? BoxCollider => Cached(ref mBoxCollider);

    public virtual void Initialize(GameManager gameManager) => GameManager = gameManager;

    /// <summary>The hub; only valid after <see cref="Initialize"/>.</summary>
    protected GameManager Hub => GameManager ?? throw new InvalidOperationException($"{GetType().Name} was used before it was initialized.");

    /// <summary>
    /// The hub counts as present for as long as it is set, even when it goes in the same destroy:
    /// a raise on it after that must reach no one who has gone.
    /// </summary>
    protected override bool SourceStillExists(object source) => ReferenceEquals(source, GameManager) || base.SourceStillExists(source);

    protected T? Cached<T>(ref T? cache) where T : Component
    {
        if (cache is null || cache.IsDestroyed)
        {
            cache = GetComponent<T>();
        }

        return cache;
    }

    protected T? CachedInChildren<T>(ref T? cache) where T : Component
    {
        if (cache is null || cache.IsDestroyed)
        {
            cache = SceneObject.GetComponentInChildren<T>(includeInactive: true);
        }

        return cache;
    }
}
