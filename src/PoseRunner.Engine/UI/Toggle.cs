using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// An on/off widget. A click while interactable flips <see cref="IsOn"/>; a change raises
/// <see cref="OnValueChanged"/> with the new value and shows <see cref="Graphic"/> (the check mark)
/// exactly while on. In a <see cref="Group"/> switching on turns the others off first (their
/// notifications run before this one's), and the group may refuse a switch-off. A derived toggle
/// that overrides <see cref="Awake"/> or <see cref="OnDestroy"/> calls the base, which keeps the
/// group's list of members right for copies made with <c>Instantiate</c>. A listener that throws
/// does not keep the change from the others.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private readonly EventHandlers<bool> mOnValueChanged = new();
    private bool mIsOn;
    private ToggleGroup? mGroup;
    private Graphic? mGraphic;

    public event Action<bool>? OnValueChanged
    {
        add => mOnValueChanged.Add(value);
        remove => mOnValueChanged.Remove(value);
    }

    public bool IsOn
    {
        get => mIsOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => mGroup;
        set
        {
            if (mGroup == value)
            {
                return;
            }

            mGroup?.Unregister(this);
            mGroup = value;
            if (value is not null)
            {
                value.Register(this);
                if (mIsOn && value.IsEnforcing)
                {
                    value.NotifyToggleOn(this, notify: true);
                }
            }
        }
    }

    /// <summary>The graphic shown while on; the toggle sets its <c>Enabled</c>.</summary>
    public Graphic? Graphic
    {
        get => mGraphic;
        set
        {
            mGraphic = value;
            ShowState();
        }
    }

    /// <summary>Sets the value under the group's rules without raising <see cref="OnValueChanged"/> here or on the others.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData? eventData)
    {
        if (CanAct())
        {
            IsOn = !mIsOn;
        }
    }

    public override void Awake() => mGroup?.Register(this);

    public override void OnDestroy() => mGroup?.Unregister(this);

    internal void SwitchOffForGroup(bool notify)
    {
        if (!mIsOn)
        {
            return;
        }

        mIsOn = false;
        Changed(notify);
    }

    private void Set(bool value, bool notify)
    {
        if (mIsOn == value)
        {
            return;
        }

        ToggleGroup? group = mGroup is { IsEnforcing: true } ? mGroup : null;
        if (!value && group is not null && !group.AllowSwitchOff && !group.AnyOtherOn(this))
        {
            return;
        }

        mIsOn = value;
        if (value)
        {
            group?.NotifyToggleOn(this, notify);
        }

        Changed(notify);
    }

    private void Changed(bool notify)
    {
        ShowState();
        if (notify)
        {
            mOnValueChanged.Raise(mIsOn, Scene.Errors);
        }
    }

    private void ShowState() => mGraphic?.Enabled = mIsOn;
}
