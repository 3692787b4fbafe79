using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Animation;

/// <summary>
/// One animator's parameter values, a slot per parameter its controller declares, found by name
/// through the controller's table. A copied animator gets its own values, starting as the original's.
/// </summary>
internal sealed class AnimatorParameters : IFreshOnInstantiate
{
    private AnimatorController? mController;
    private float[] mValues = [];

    public float this[int index]
    {
        get => mValues[index];
        set => mValues[index] = value;
    }

    /// <summary>Starts over on <paramref name="controller"/>'s parameters at their defaults.</summary>
    public void Bind(AnimatorController? controller)
    {
        mController = controller;
        mValues = [];
        EnsureSlots();
    }

    /// <summary>The slot of <paramref name="name"/> if the controller declares it with <paramref name="kind"/>, else -1.</summary>
    public int Find(string name, AnimatorParameterKind kind)
    {
        EnsureSlots();
        return mController is not null && mController.TryGetParameter(name, out int index) && mController.GetParameter(index).Kind == kind
            ? index
            : -1;
    }

    /// <summary>Gives parameters declared after the controller was bound a slot at their default.</summary>
    public void EnsureSlots()
    {
        int count = mController?.ParameterCount ?? 0;
        if (mValues.Length >= count)
        {
            return;
        }

        int known = mValues.Length;
        Array.Resize(ref mValues, count);
        for (int i = known; i < count; i++)
        {
            mValues[i] = mController!.GetParameter(i).DefaultValue;
        }
    }

    object IFreshOnInstantiate.CreateFresh()
    {
        var copy = new AnimatorParameters { mController = mController, mValues = (float[])mValues.Clone() };
        return copy;
    }
}
