using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Animation;

/// <summary>
/// Plays a shared <see cref="AnimatorController"/> for one character and writes the result into its
/// <see cref="Rig"/>. The scene evaluates every enabled animator on an active object once a frame,
/// after the tweens and before rigid bodies and late update, in game time: the state's time
/// advances, a finished crossfade ends, at most one transition is taken (its target's hooks run at
/// once), and the pose is written; during a crossfade each bone is slerped from the previous
/// state's output to the new one's. The default state is entered, hooks and all, at the first
/// evaluation. A disabled animator freezes: state, times and rig stay as they are and it resumes
/// from there when enabled again, while its parameters can still be set. With
/// <see cref="ApplyRootMotion"/> the travel in the playing clips moves the object; without, clips
/// play in place. Parameters are looked up by name in the controller's table, without allocating.
/// A hook that throws is reported to the scene's <see cref="ContainedErrors"/> and the state's
/// other hooks still run.
/// </summary>
public sealed class Animator : Component
{
    private readonly PoseScratch mScratch = new();
    private readonly AnimatorParameters mValues = new();
    private AnimatorController? mController;
    private AnimatorState? mState;
    private float mStateTime;
    private AnimatorState? mPreviousState;
    private float mPreviousTime;
    private float mFadeElapsed;
    private float mFadeDuration;

    /// <summary>Setting it starts over: parameters at their defaults, no state until the next evaluation.</summary>
    public AnimatorController? Controller
    {
        get => mController;
        set
        {
            mController = value;
            ResetState();
        }
    }

    /// <summary>The rig written each frame; the rig on the same object unless set.</summary>
    public Rig? Rig { get; set; }

    public bool ApplyRootMotion { get; set; }

    public AnimatorState? CurrentState => mState;

    public string CurrentStateName => mState?.Name ?? "";

    /// <summary>The current state's time in lengths of its clip; past 1 a looping state is repeating.</summary>
    public float NormalizedTime => mState is null ? 0f : mStateTime / mState.Clip.Length;

    public bool IsInTransition => mPreviousState is not null;

    public bool IsInState(string stateName) => mState is not null && mState.Name == stateName;

    public void SetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 0f);

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(name, AnimatorParameterKind.Bool) != 0f;

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterKind.Float, value);

    public float GetFloat(string name) => Read(name, AnimatorParameterKind.Float);

    /// <summary>Jumps to the named state at once, without a crossfade, and runs its hooks.</summary>
    public void Play(string stateName)
    {
        AnimatorState? state = mController?.FindState(stateName);
        if (state is null)
        {
            Scene.Log.Warning($"Animator on '{SceneObject.Name}' has no state '{stateName}'.");
            return;
        }

        mPreviousState = null;
        Enter(state);
    }

    /// <summary>Lends out the crossfade's spare pose once, so the first crossfade of a copy made for a level allocates nothing mid-run.</summary>
    public override void Awake()
    {
        Rig ??= GetComponent<Rig>();
        if (Rig is not null)
        {
            RentPose(Rig.Pose.BoneCount);
            ReturnPose();
        }
    }

    internal void Evaluate(float deltaTime)
    {
        mValues.EnsureSlots();
        if (mState is null && mController?.DefaultState is { } first)
        {
            Enter(first);
        }

        // A hook may have cleared the controller or switched state; read both afresh.
        if (mState is null || mController is null)
        {
            return;
        }

        Vec3 travel = Advance(deltaTime);
        if (ApplyRootMotion && travel != Vec3.Zero)
        {
            Transform.Position += Transform.Rotation * travel;
        }

        if (mPreviousState is null)
        {
            TryTransition(mController, mState);
        }

        WritePose();
    }

    internal RigPose RentPose(int boneCount) => mScratch.Rent(boneCount);

    internal void ReturnPose() => mScratch.Return();

    private float FadeWeight => Math.Clamp(mFadeElapsed / mFadeDuration, 0f, 1f);

    private Vec3 Advance(float deltaTime)
    {
        AnimatorState state = mState!;
        float start = mStateTime;
        mStateTime += deltaTime * SpeedOf(state);
        Vec3 travel = state.Clip.TravelBetween(start, mStateTime);
        if (mPreviousState is null)
        {
            return travel;
        }

        float previousStart = mPreviousTime;
        mPreviousTime += deltaTime * SpeedOf(mPreviousState);
        Vec3 previousTravel = mPreviousState.Clip.TravelBetween(previousStart, mPreviousTime);
        mFadeElapsed += deltaTime;
        float weight = FadeWeight;
        if (mFadeElapsed >= mFadeDuration)
        {
            mPreviousState = null;
        }

        return Vec3.LerpUnclamped(previousTravel, travel, weight);
    }

    private float SpeedOf(AnimatorState state) =>
        state.SpeedParameterIndex < 0 ? state.Speed : state.Speed * mValues[state.SpeedParameterIndex];

    private void TryTransition(AnimatorController controller, AnimatorState state)
    {
        List<AnimatorTransition> anyState = controller.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            if (anyState[i].Target != state && Holds(anyState[i]))
            {
                Take(anyState[i]);
                return;
            }
        }

        List<AnimatorTransition> own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition) => transition.Condition.Kind switch
    {
        AnimatorConditionKind.Trigger => mValues[transition.ParameterIndex] != 0f,
        AnimatorConditionKind.Bool => (mValues[transition.ParameterIndex] != 0f) == transition.Condition.BoolValue,
        _ => NormalizedTime >= transition.Condition.ExitTime,
    };

    private void Take(AnimatorTransition transition)
    {
        if (transition.Condition.Kind == AnimatorConditionKind.Trigger)
        {
            mValues[transition.ParameterIndex] = 0f;
        }

        if (transition.Duration > 0f)
        {
            mPreviousState = mState;
            mPreviousTime = mStateTime;
            mFadeElapsed = 0f;
            mFadeDuration = transition.Duration;
        }

        Enter(transition.Target);
    }

    /// <summary>Runs one state-entry hook for this animator.</summary>
    internal void CallHook(IAnimatorStateHook hook, AnimatorState state)
    {
        try
        {
            hook.OnStateEnter(this, state);
        }
        catch (Exception e)
        {
            Scene.Errors.Report(e, GameCall.AnimatorStateHook, hook.GetType());
        }
    }

    private void Enter(AnimatorState state)
    {
        mState = state;
        mStateTime = 0f;
        mController!.NotifyEntered(this, state);
    }

    private void WritePose()
    {
        Rig ??= GetComponent<Rig>();
        if (Rig is null || mState is null)
        {
            return;
        }

        RigPose pose = Rig.Pose;
        pose.SetToRest();
        mState.Clip.Evaluate(NormalizedTime, this, pose);
        if (mPreviousState is null)
        {
            return;
        }

        RigPose previous = RentPose(pose.BoneCount);
        mPreviousState.Clip.Evaluate(mPreviousTime / mPreviousState.Clip.Length, this, previous);
        pose.BlendToward(previous, 1f - FadeWeight);
        ReturnPose();
    }

    private void Write(string name, AnimatorParameterKind kind, float value)
    {
        int index = Find(name, kind);
        if (index >= 0)
        {
            mValues[index] = value;
        }
    }

    private float Read(string name, AnimatorParameterKind kind)
    {
        int index = Find(name, kind);
        return index >= 0 ? mValues[index] : 0f;
    }

    private int Find(string name, AnimatorParameterKind kind)
    {
        int index = mValues.Find(name, kind);
        if (index >= 0)
        {
            return index;
        }

        Scene.Log.Warning($"Animator on '{SceneObject.Name}' has no {kind} parameter '{name}'.");
        return -1;
    }

    private void ResetState()
    {
        mState = null;
        mPreviousState = null;
        mStateTime = 0f;
        mPreviousTime = 0f;
        mFadeElapsed = 0f;
        mFadeDuration = 0f;
        mValues.Bind(mController);
    }
}
