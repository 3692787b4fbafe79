using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on: switching one on switches the others off. Without
/// <see cref="AllowSwitchOff"/> the toggle that is on cannot be switched off directly, so once one
/// is on one always is. The rules hold while the group component is enabled, even on an inactive
/// panel, so a hidden shop can still pick its tab.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> mToggles = [];

    public bool AllowSwitchOff { get; set; }

    /// <summary>Whether any live toggle of the group is on.</summary>
    public bool AnyTogglesOn() => AnyOtherOn(null);

    internal bool IsEnforcing => Enabled && !IsDestroyed;

    internal void Register(Toggle toggle)
    {
        if (!mToggles.Contains(toggle))
        {
            mToggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => mToggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle? except)
    {
        for (int i = 0; i < mToggles.Count; i++)
        {
            Toggle toggle = mToggles[i];
            if (toggle != except && !toggle.IsDestroyed && toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Switches every other toggle off, each raising its own change notification when asked to.</summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // A value-changed handler may add or remove toggles; walk a fixed count and re-check bounds.
        int count = mToggles.Count;
        for (int i = 0; i < count && i < mToggles.Count; i++)
        {
            Toggle toggle = mToggles[i];
            if (toggle != on && !toggle.IsDestroyed)
            {
                toggle.SwitchOffForGroup(notify);
            }
        }
    }
}
