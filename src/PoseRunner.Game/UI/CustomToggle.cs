using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>
/// The toggle of every panel. A click follows the button's rule (nothing while not interactable;
/// the engine toggle flips only for a click that carries pointer data; the plain callback runs
/// last). Press and release always animate, interactable or not: down to 0.8, back to 0.9, and a
/// change of value settles it at 1 when on and 0.9 when off. The widget plays no sound.
/// A toggle that overrides <see cref="Awake"/> calls the base, which listens to the value change.
/// </summary>
public class CustomToggle : Toggle
{
    private const float PressedScale = 0.8f;
    private const float ReleasedScale = 0.9f;
    private const float SelectedScale = 1f;
    private const float UnselectedScale = 0.9f;
    private const float FeedbackDuration = 0.1f;

    private Text? mText;
    private Text? mChildText;
    private Image? mImage;
    private Image? mChildImage;
    private Action? mOnSelect;
    private Action<PointerEventData>? mOnSelectWithData;

    public UIManager? UIManager { get; set; }

    public Text? Text => WidgetLookup.Own(this, ref mText);

    public Text? ChildText => WidgetLookup.InChildren(this, ref mChildText);

    public Image? Image => WidgetLookup.Own(this, ref mImage);

    public Image? ChildImage => WidgetLookup.InChildren(this, ref mChildImage);

    public override void Awake()
    {
        base.Awake();
        Subscribe(this, OnSelected, static (s, h) => s.OnValueChanged += h, static (s, h) => s.OnValueChanged -= h);
    }

    public virtual void Initialize(UIManager uiManager, Action onSelect, bool active)
    {
        SceneObject.SetActive(active);
        UIManager = uiManager;
        mOnSelect = onSelect;
    }

    public virtual void Initialize(UIManager uiManager, Action<PointerEventData> onSelectWithData, bool active)
    {
        SceneObject.SetActive(active);
        UIManager = uiManager;
        mOnSelectWithData = onSelectWithData;
    }

    public virtual void SetInteraction(bool interaction) => Interactable = interaction;

    public override void OnPointerClick(PointerEventData? eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (eventData is not null)
        {
            base.OnPointerClick(eventData);
            mOnSelectWithData?.Invoke(eventData);
        }

        mOnSelect?.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ScaleTo(PressedScale);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        ScaleTo(ReleasedScale);
    }

    public void OnSelected(bool isSelected) => ScaleTo(isSelected ? SelectedScale : UnselectedScale);

    private void ScaleTo(float scale) => Scene.Tweens.Scale(Transform, scale, FeedbackDuration).SetEase(Ease.InOutQuad);
}
