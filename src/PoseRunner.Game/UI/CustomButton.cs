using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>
/// The button of every panel. A panel wires it once with <see cref="Initialize(UIManager, Action, bool)"/>;
/// initializing again replaces the callback. While interactable, a press shrinks it by 0.1 on each
/// axis and the release restores its resting scale (not when <see cref="DontPlayAnimation"/> is set
/// or before a manager is given). A click runs the engine button's listeners and the data callback
/// only when it carries pointer data; the plain callback runs last in every case, so a direct
/// <c>OnPointerClick(null)</c> runs just that. The widget plays no sound: the panel's handler does.
/// </summary>
public class CustomButton : Button
{
    private const string WarningIconName = "WarningIcon";
    private const float PressShrink = 0.1f;
    private const float SmallestRestingScale = 0.1f;

    private Text? mText;
    private Text? mChildText;
    private Image? mImage;
    private Image? mChildImage;
    private RectTransform? mRectTransform;
    private Image? mWarningImage;
    private Action? mOnClick;
    private Action<PointerEventData>? mOnClickWithData;
    private Action<PointerEventData>? mOnPointerDown;
    private Action<PointerEventData>? mOnPointerUp;
    private Vec3 mStartScale = Vec3.One;

    /// <summary>When true a press does not shrink the button.</summary>
    public bool DontPlayAnimation { get; set; }

    public UIManager? UIManager { get; set; }

    public Text? Text => WidgetLookup.Own(this, ref mText);

    public Text? ChildText => WidgetLookup.InChildren(this, ref mChildText);

    public Image? Image => WidgetLookup.Own(this, ref mImage);

    public Image? ChildImage => WidgetLookup.InChildren(this, ref mChildImage);

    public RectTransform? RectTransform => WidgetLookup.Own(this, ref mRectTransform);

    /// <summary>The image on the child named "WarningIcon", if the button has one.</summary>
    public Image? WarningImage => WidgetLookup.OnChild(this, WarningIconName, ref mWarningImage);

    public virtual void Initialize(UIManager uiManager, Action onClick, bool active)
    {
        SetUp(uiManager, active);
        mOnClick = onClick;
    }

    public virtual void Initialize(UIManager uiManager, Action onClick, bool noAnimation, bool active)
    {
        Initialize(uiManager, onClick, active);
        DontPlayAnimation = noAnimation;
    }

    public virtual void Initialize(
        UIManager uiManager,
        Action<PointerEventData> onClickWithData,
        Action<PointerEventData> onPointerDown,
        Action<PointerEventData> onPointerUp,
        bool active)
    {
        SetUp(uiManager, active);
        mOnClickWithData = onClickWithData;
        mOnPointerDown = onPointerDown;
        mOnPointerUp = onPointerUp;
    }

    /// <summary>Switches interaction and shows it with the configured normal or disabled colour.</summary>
    public virtual void SetInteraction(bool interaction)
    {
        SetInteractionWithoutColor(interaction);
        TargetGraphic?.Color = interaction ? NormalColor : DisabledColor;
    }

    /// <summary>As <see cref="SetInteraction(bool)"/>; with <paramref name="haveWarningIcon"/> the "WarningIcon" child shows exactly while interactable.</summary>
    public virtual void SetInteraction(bool interaction, bool haveWarningIcon)
    {
        SetInteraction(interaction);
        if (haveWarningIcon && WarningImage is { } warning)
        {
            warning.SceneObject.SetActive(interaction);
        }
    }

    public virtual void SetInteractionWithoutColor(bool interaction) => Interactable = interaction;

    /// <summary>The button's own switch only; the panels' canvas groups already decide what can be hit.</summary>
    public override bool IsInteractable() => Interactable;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (PlaysPressFeedback)
        {
            Transform.LocalScale = mStartScale - new Vec3(PressShrink, PressShrink, PressShrink);
        }

        base.OnPointerDown(eventData);
        mOnPointerDown?.Invoke(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        base.OnPointerUp(eventData);
        if (PlaysPressFeedback)
        {
            Transform.LocalScale = mStartScale;
        }

        mOnPointerUp?.Invoke(eventData);
    }

    public override void OnPointerClick(PointerEventData? eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (eventData is not null)
        {
            base.OnPointerClick(eventData);
            mOnClickWithData?.Invoke(eventData);
        }

        mOnClick?.Invoke();
    }

    private bool PlaysPressFeedback => !DontPlayAnimation && UIManager is not null;

    private void SetUp(UIManager uiManager, bool active)
    {
        SceneObject.SetActive(active);
        UIManager = uiManager;
        Vec3 scale = Transform.LocalScale;
        mStartScale = scale.X < SmallestRestingScale ? Vec3.One : scale;
    }
}
