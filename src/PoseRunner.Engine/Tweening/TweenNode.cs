using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tweening;

/// <summary>
/// One pooled tween or sequence: its timing, callbacks and, for a sequence, its children. Game
/// code reaches it only through <see cref="Tween"/> and <see cref="Sequence"/> handles, which go
/// stale when <see cref="Generation"/> moves on. What a node shows is a function of its position
/// (seconds since it began, its delay included): the manager advances the position of top-level
/// nodes, and a sequence sets the positions of its children from its own. Game code (the track's
/// getter and setter, the callbacks) is called only through <see cref="CaptureTrackStart"/>,
/// <see cref="ApplyTrack"/> and <see cref="Call"/>, where a throw ends the node and every sequence
/// above it.
/// </summary>
internal sealed class TweenNode
{
    private readonly TweenManager mManager;
    private readonly SequenceTimeline mTimeline = new();
    private TweenTrack mTrack;
    private TweenNode? mParent;
    private float mDuration;
    private float mDelay;
    private int mLoops;
    private LoopType mLoopType;
    private float mPosition;
    private bool mIsSequence;
    private bool mHasStarted;
    private bool mIsComplete;
    private bool mIsCompleting;
    private bool mIsPlaying;
    private bool mIsBackwards;

    public TweenNode(TweenManager manager)
    {
        mManager = manager;
        Reset();
    }

    /// <summary>Moves on each time the node returns to the pool; handles remember the value they were made with.</summary>
    public int Generation { get; private set; }

    /// <summary>False once killed or completed, until the node is handed out again.</summary>
    public bool IsAlive { get; private set; }

    public bool IgnoresTimeScale { get; set; }

    public Ease Ease { get; set; }

    /// <summary>The object kills and look-ups by target find this node by; a destroyed one ends it.</summary>
    public object? Target { get; set; }

    /// <summary>False keeps a finished top-level node paused at its end instead of pooling it.</summary>
    public bool AutoKill { get; set; }

    public Action? OnUpdate { get; set; }

    public Action? OnComplete { get; set; }

    public int CreatedFrame { get; private set; }

    public bool IsPlaying => IsAlive && mIsPlaying;

    /// <summary>Where a child starts in its sequence's timeline.</summary>
    public float StartInParent { get; set; }

    private int EffectiveLoops => mLoops < 0 && mParent is not null ? 1 : mLoops;

    /// <summary>The whole run, delay included; infinite loops never end, except inside a sequence, where they play once.</summary>
    public float Length
    {
        get
        {
            EnsureLayout();
            int loops = EffectiveLoops;
            if (mDuration <= 0f)
            {
                return mDelay;
            }

            return loops < 0 ? float.PositiveInfinity : mDelay + (mDuration * loops);
        }
    }

    public void Activate(TweenTrack track, float duration, bool isSequence, int frame)
    {
        mTrack = track;
        Target = track.Subject;
        mDuration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        mIsSequence = isSequence;
        Ease = isSequence ? Ease.Linear : Ease.OutQuad;
        CreatedFrame = frame;
        IsAlive = true;
    }

    public void SetDelay(float seconds) => mDelay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;

    public void SetLoops(int count, LoopType loopType)
    {
        mLoops = count < 0 ? -1 : Math.Max(1, count);
        mLoopType = loopType;
    }

    public void ReverseFromCurrent() => mTrack.ReverseFromCurrent();

    public void StartFrom(Vec3 value, int dimension) => mTrack.StartFrom(value, dimension);

    public void StartFrom(Color32 value) => mTrack.StartFrom(value);

    public void Pause() => mIsPlaying = false;

    public void Play(bool backwards)
    {
        mIsBackwards = backwards;
        mIsPlaying = true;
    }

    /// <summary>Adds a tween that has not run yet as a child; throws if it cannot be one.</summary>
    public void Add(TweenNode child, SequencePlacement placement, float time)
    {
        EnsureOpen();
        if (child == this || child.mParent is not null || IsInside(child) || !mManager.Adopt(child))
        {
            throw new InvalidOperationException("Only a top-level tween that has not started yet can be added to a sequence.");
        }

        AddChild(child, placement, time);
    }

    public void AddCallback(Action callback, SequencePlacement placement, float time)
    {
        EnsureOpen();
        TweenNode child = mManager.CreateNode(default, 0f, isSequence: false, listed: false);
        child.OnComplete = callback;
        AddChild(child, placement, time);
    }

    public void AddInterval(SequencePlacement placement, float seconds)
    {
        EnsureOpen();
        mTimeline.Add(new SequenceItem(null, placement, float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f));
    }

    /// <summary>One frame of a top-level node: <paramref name="deltaTime"/> seconds forward, or backward when played backwards.</summary>
    public void Advance(float deltaTime)
    {
        if (IsSubjectDestroyed())
        {
            IsAlive = false;
            return;
        }

        if (!mIsPlaying)
        {
            return;
        }

        if (!mIsBackwards)
        {
            Goto(MathF.Min(mPosition + deltaTime, Length), fireCallbacks: true);
            return;
        }

        float position = MathF.Max(0f, MathF.Min(mPosition, Length) - deltaTime);
        Goto(position, fireCallbacks: false);
        if (position <= 0f)
        {
            mIsPlaying = false;
        }
    }

    /// <summary>Stops the node; with <paramref name="complete"/> it first jumps to its end values and completes.</summary>
    public void Kill(bool complete)
    {
        // A kill from a callback of a completion in progress is left to that completion.
        if (!IsAlive || mIsCompleting)
        {
            return;
        }

        if (complete)
        {
            mIsCompleting = true;
            JumpToEnd();
        }

        IsAlive = false;
    }

    /// <summary>Returns the node and its children to the fresh state; every pooled reuse passes through here.</summary>
    public void Reset()
    {
        mTimeline.Clear(mManager);
        mTrack = default;
        Target = null;
        OnUpdate = null;
        OnComplete = null;
        mParent = null;
        mDuration = 0f;
        mDelay = 0f;
        mLoops = 1;
        mLoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        mPosition = 0f;
        StartInParent = 0f;
        mIsSequence = false;
        mHasStarted = false;
        mIsComplete = false;
        mIsCompleting = false;
        mIsPlaying = true;
        mIsBackwards = false;
        AutoKill = true;
        IgnoresTimeScale = false;
        CreatedFrame = 0;
        IsAlive = false;
        Generation++;
    }

    /// <summary>
    /// Shows the node at <paramref name="position"/>. Only positions that cross into, through or
    /// out of its run write anything, so a finished child does not keep overwriting a later
    /// child that animates the same value. Callbacks run only with <paramref name="fireCallbacks"/>.
    /// </summary>
    public void Goto(float position, bool fireCallbacks)
    {
        if (!IsAlive)
        {
            return;
        }

        if (IsSubjectDestroyed())
        {
            IsAlive = false;
            return;
        }

        float previous = mPosition;
        mPosition = position;
        if (position < mDelay)
        {
            if (position < previous && previous >= mDelay && mHasStarted)
            {
                ShowStart();
                mIsComplete = false;
            }

            return;
        }

        bool finished = position >= Length;
        if (finished && mIsComplete)
        {
            return;
        }

        if (!mHasStarted)
        {
            mHasStarted = true;
            CaptureTrackStart();
            if (!IsAlive)
            {
                return;
            }
        }

        int loop;
        float fraction;
        if (finished)
        {
            // Decided here rather than from the elapsed time, which rounding can leave a hair short.
            loop = Math.Max(EffectiveLoops, 1) - 1;
            fraction = IsMirrored(loop) ? 0f : 1f;
        }
        else
        {
            LoopAt(position, out loop, out fraction);
        }

        Show(loop, fraction, fireCallbacks);
        if (IsAlive)
        {
            mIsComplete = finished;
            if (finished)
            {
                Finish(fireCallbacks);
            }
        }
    }

    private void Show(int loop, float fraction, bool fireCallbacks)
    {
        if (mIsSequence)
        {
            mTimeline.Show(this, loop, Easing.Evaluate(Ease, fraction) * mDuration, mLoopType, fireCallbacks);
        }
        else
        {
            ApplyTrack(Easing.Evaluate(Ease, fraction));
        }

        if (IsAlive)
        {
            Call(OnUpdate);
        }
    }

    private void Finish(bool fireCallbacks)
    {
        bool isTopLevel = mParent is null;
        if (isTopLevel && !AutoKill)
        {
            mIsPlaying = false;
        }

        if (fireCallbacks)
        {
            Call(OnComplete);
        }

        if (isTopLevel && AutoKill)
        {
            IsAlive = false;
        }
    }

    private void JumpToEnd()
    {
        EnsureLayout();
        if (EffectiveLoops >= 0 || mDuration <= 0f)
        {
            Goto(Length, fireCallbacks: true);
            return;
        }

        // An endless loop has no last position: complete on the end of the current forward pass.
        CaptureTrackStart();
        mHasStarted = true;
        if (!IsAlive)
        {
            return;
        }

        int loop = IsMirrored(mTimeline.CurrentLoop) ? mTimeline.CurrentLoop + 1 : mTimeline.CurrentLoop;
        Show(loop, 1f, fireCallbacks: true);
        if (IsAlive)
        {
            mIsComplete = true;
            Finish(fireCallbacks: true);
        }
    }

    /// <summary>Puts a child back before its start, as a restarting sequence does with every child.</summary>
    public void Rewind()
    {
        if (!IsAlive)
        {
            return;
        }

        if (mHasStarted)
        {
            ShowStart();
        }

        mPosition = float.NegativeInfinity;
        mIsComplete = false;
    }

    private void AddChild(TweenNode child, SequencePlacement placement, float time)
    {
        mTimeline.Add(new SequenceItem(child, placement, float.IsFinite(time) ? MathF.Max(0f, time) : 0f));
        child.mParent = this;
        child.mPosition = float.NegativeInfinity;
    }

    // Checked before a child is taken over, so a refused child is left playing on its own.
    private void EnsureOpen()
    {
        if (mTimeline.IsLaidOut)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        }
    }

    private void EnsureLayout()
    {
        if (mIsSequence && !mTimeline.IsLaidOut)
        {
            mDuration = mTimeline.Layout();
        }
    }

    private void ShowStart()
    {
        if (mIsSequence)
        {
            mTimeline.Restart();
        }
        else
        {
            ApplyTrack(0f);
        }
    }

    private void LoopAt(float position, out int loop, out float fraction)
    {
        float cycles = (position - mDelay) / mDuration;
        loop = (int)cycles;
        fraction = Math.Clamp(cycles - loop, 0f, 1f);
        int loops = EffectiveLoops;
        if (loops > 0 && loop >= loops)
        {
            loop = loops - 1;
            fraction = 1f;
        }

        if (IsMirrored(loop))
        {
            fraction = 1f - fraction;
        }
    }

    private void CaptureTrackStart()
    {
        try
        {
            mTrack.CaptureStart();
        }
        catch (Exception e)
        {
            Fail(e, mTrack.Callee);
        }
    }

    private void ApplyTrack(float t)
    {
        try
        {
            mTrack.Apply(t);
        }
        catch (Exception e)
        {
            Fail(e, mTrack.Callee);
        }
    }

    private void Call(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Fail(e, callback.Method);
        }
    }

    // Killed without completing, from here to the top-level tween: the loops over children and the manager see it at once.
    private void Fail(Exception exception, object callee)
    {
        for (TweenNode? node = this; node is not null; node = node.mParent)
        {
            node.IsAlive = false;
        }

        mManager.Errors.Report(exception, GameCall.Tween, callee);
    }

    private bool IsMirrored(int loop) => mLoopType == LoopType.Yoyo && (loop & 1) == 1;

    private static bool IsDestroyed(object? subject) => subject switch
    {
        Component component => component.IsDestroyed,
        Transform transform => transform.SceneObject.IsDestroyed,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };

    private bool IsSubjectDestroyed() => IsDestroyed(Target) || IsDestroyed(mTrack.Subject);

    private bool IsInside(TweenNode node)
    {
        for (TweenNode? ancestor = mParent; ancestor is not null; ancestor = ancestor.mParent)
        {
            if (ancestor == node)
            {
                return true;
            }
        }

        return false;
    }
}
