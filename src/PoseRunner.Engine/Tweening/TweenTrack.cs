using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tweening;

/// <summary>
/// The animated half of a tween: what it writes to and between which values. Every kind keeps
/// its values in the same fields (a float in X, a Vec2 in X and Y, rotations as Euler angles and
/// as quaternions), so one pooled tween object can play any kind.
/// </summary>
internal struct TweenTrack
{
    private TrackKind mKind;
    private object? mSubject;
    private Delegate? mGetter;
    private Delegate? mSetter;
    private int mAxis;
    private RotateMode mRotateMode;
    private int mVibrato;
    private float mElasticity;
    private Vec3 mStart;
    private Vec3 mEnd;
    private Color32 mStartColor;
    private Color32 mEndColor;
    private Quat mStartRotation;
    private Quat mEndRotation;
    private bool mHasStart;

    /// <summary>The object written to; destroyed subjects end their tween.</summary>
    public readonly object? Subject => mSubject;

    public readonly bool HasValues => mKind is not TrackKind.None and not TrackKind.PunchScale;

    /// <summary>The game code behind the track, to name it when it throws: the setter's method, else the subject's type.</summary>
    public readonly object Callee => (object?)mSetter?.Method ?? mSubject?.GetType() ?? typeof(TweenTrack);

    private readonly Transform Transform => (Transform)mSubject!;

    /// <summary>A getter/setter pair; with a subject the delegates take it as their argument.</summary>
    public static TweenTrack Delegates(TrackKind kind, object? subject, Delegate getter, Delegate setter, Vec3 end, Color32 endColor) =>
        new() { mKind = kind, mSubject = subject, mGetter = getter, mSetter = setter, mEnd = end, mEndColor = endColor };

    /// <summary>A property of a transform, camera or canvas group; floats go in X, <paramref name="axis"/> picks x/y/z.</summary>
    public static TweenTrack Typed(TrackKind kind, object subject, Vec3 end, int axis = 0) =>
        new() { mKind = kind, mSubject = subject, mEnd = end, mAxis = axis };

    public static TweenTrack Rotation(TrackKind kind, Transform subject, Vec3 eulerAngles, RotateMode mode) =>
        new() { mKind = kind, mSubject = subject, mEnd = eulerAngles, mEndRotation = Quat.Euler(eulerAngles), mRotateMode = mode };

    public static TweenTrack Punch(Transform subject, Vec3 punch, int vibrato, float elasticity) =>
        new() { mKind = TrackKind.PunchScale, mSubject = subject, mEnd = punch, mVibrato = vibrato, mElasticity = elasticity };

    /// <summary>Reads the start from the subject, unless a from-value already set it.</summary>
    public void CaptureStart()
    {
        if (mHasStart)
        {
            return;
        }

        mHasStart = true;
        if (mKind == TrackKind.Color)
        {
            mStartColor = Get<Color32>();
        }
        else if (mKind is TrackKind.Rotation or TrackKind.LocalRotation)
        {
            mStartRotation = ReadRotation();
            mStart = mStartRotation.EulerAngles;
        }
        else
        {
            mStart = ReadVector();
        }
    }

    /// <summary>Turns the tween around: the end given becomes the start, the current value the end.</summary>
    public void ReverseFromCurrent()
    {
        EnsureValues(Dimension);
        if (mKind == TrackKind.Color)
        {
            mStartColor = mEndColor;
            mEndColor = Get<Color32>();
        }
        else if (mKind is TrackKind.Rotation or TrackKind.LocalRotation)
        {
            Quat current = ReadRotation();
            mStart = mEnd;
            mStartRotation = mEndRotation;
            mEnd = current.EulerAngles;
            mEndRotation = current;
        }
        else
        {
            mStart = mEnd;
            mEnd = ReadVector();
        }

        mHasStart = true;
        Apply(0f);
    }

    /// <summary>Sets the start to a given value of <paramref name="dimension"/> components and shows it at once.</summary>
    public void StartFrom(Vec3 value, int dimension)
    {
        EnsureValues(dimension);
        mStart = value;
        mStartRotation = Quat.Euler(value);
        mHasStart = true;
        Apply(0f);
    }

    public void StartFrom(Color32 value)
    {
        EnsureValues(4);
        mStartColor = value;
        mHasStart = true;
        Apply(0f);
    }

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 = start, 1 = end, beyond for overshooting eases).</summary>
    public readonly void Apply(float t)
    {
        switch (mKind)
        {
            case TrackKind.Float:
                Set(Mix(mStart.X, mEnd.X, t));
                break;
            case TrackKind.Vector2:
                Set(t == 1f ? new Vec2(mEnd.X, mEnd.Y) : Vec2.LerpUnclamped(new Vec2(mStart.X, mStart.Y), new Vec2(mEnd.X, mEnd.Y), t));
                break;
            case TrackKind.Vector3:
                Set(Mix(mStart, mEnd, t));
                break;
            case TrackKind.Color:
                Set(Color32.LerpUnclamped(mStartColor, mEndColor, t));
                break;
            case TrackKind.Position:
                Transform.Position = Mix(mStart, mEnd, t);
                break;
            case TrackKind.PositionAxis:
                Transform.Position = WithAxis(Transform.Position, mAxis, Mix(mStart.X, mEnd.X, t));
                break;
            case TrackKind.LocalPosition:
                Transform.LocalPosition = Mix(mStart, mEnd, t);
                break;
            case TrackKind.LocalPositionAxis:
                Transform.LocalPosition = WithAxis(Transform.LocalPosition, mAxis, Mix(mStart.X, mEnd.X, t));
                break;
            case TrackKind.Rotation:
                Transform.Rotation = RotationAt(t);
                break;
            case TrackKind.LocalRotation:
                Transform.LocalRotation = RotationAt(t);
                break;
            case TrackKind.Scale:
                Transform.LocalScale = Mix(mStart, mEnd, t);
                break;
            case TrackKind.UniformScale:
                float scale = Mix(mStart.X, mEnd.X, t);
                Transform.LocalScale = new Vec3(scale, scale, scale);
                break;
            case TrackKind.PunchScale:
                Transform.LocalScale = mStart + (mEnd * PunchOffset(t, mVibrato, mElasticity));
                break;
            case TrackKind.FieldOfView:
                ((Camera)mSubject!).FieldOfView = Mix(mStart.X, mEnd.X, t);
                break;
            case TrackKind.Alpha:
                ((CanvasGroup)mSubject!).Alpha = Mix(mStart.X, mEnd.X, t);
                break;
        }
    }

    private readonly int Dimension => mKind switch
    {
        TrackKind.Vector2 => 2,
        TrackKind.Vector3 or TrackKind.Position or TrackKind.LocalPosition or TrackKind.Rotation or TrackKind.LocalRotation or TrackKind.Scale => 3,
        TrackKind.Color => 4,
        TrackKind.None or TrackKind.PunchScale => 0,
        _ => 1,
    };

    private readonly void EnsureValues(int dimension)
    {
        if (!HasValues || Dimension != dimension)
        {
            throw new InvalidOperationException($"A {mKind} tween cannot start from a value of {dimension} components.");
        }
    }

    private readonly Vec3 ReadVector() => mKind switch
    {
        TrackKind.Float => new Vec3(Get<float>(), 0f, 0f),
        TrackKind.Vector2 => Widen(Get<Vec2>()),
        TrackKind.Vector3 => Get<Vec3>(),
        TrackKind.Position => Transform.Position,
        TrackKind.PositionAxis => new Vec3(AxisOf(Transform.Position, mAxis), 0f, 0f),
        TrackKind.LocalPosition => Transform.LocalPosition,
        TrackKind.LocalPositionAxis => new Vec3(AxisOf(Transform.LocalPosition, mAxis), 0f, 0f),
        TrackKind.Scale or TrackKind.PunchScale => Transform.LocalScale,
        TrackKind.UniformScale => new Vec3(Transform.LocalScale.X, 0f, 0f),
        TrackKind.FieldOfView => new Vec3(((Camera)mSubject!).FieldOfView, 0f, 0f),
        TrackKind.Alpha => new Vec3(((CanvasGroup)mSubject!).Alpha, 0f, 0f),
        _ => Vec3.Zero,
    };

    private readonly Quat ReadRotation() => mKind == TrackKind.Rotation ? Transform.Rotation : Transform.LocalRotation;

    private readonly Quat RotationAt(float t)
    {
        if (mRotateMode == RotateMode.FastBeyond360)
        {
            return Quat.Euler(Mix(mStart, mEnd, t));
        }

        return t == 1f ? mEndRotation : Quat.SlerpUnclamped(mStartRotation, mEndRotation, t);
    }

    private readonly T Get<T>() => mSubject is null ? ((Func<T>)mGetter!)() : ((Func<object, T>)mGetter!)(mSubject);

    private readonly void Set<T>(T value)
    {
        if (mSubject is null)
        {
            ((Action<T>)mSetter!)(value);
        }
        else
        {
            ((Action<object, T>)mSetter!)(mSubject, value);
        }
    }

    /// <summary>
    /// The punch displacement at <paramref name="t"/>: 2 × vibrato + 1 half swings, those against
    /// the punch scaled by the elasticity. Zero at both ends, so the scale returns to its start.
    /// </summary>
    private static float PunchOffset(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        int halfSwings = (2 * Math.Max(0, vibrato)) + 1;
        float swing = MathF.Sin(MathF.PI * halfSwings * t);
        if (swing < 0f)
        {
            swing *= elasticity;
        }

        // A single swing is a pulse and keeps its full size; a shake dies down over the tween.
        return vibrato <= 0 ? swing : swing * (1f - t);
    }

    private static Vec3 Widen(Vec2 v) => new(v.X, v.Y, 0f);

    // Exact at t = 1 so a finished tween sits on its end value, not a rounding error away.
    private static float Mix(float a, float b, float t) => t == 1f ? b : a + ((b - a) * t);

    private static Vec3 Mix(Vec3 a, Vec3 b, float t) => t == 1f ? b : Vec3.LerpUnclamped(a, b, t);

    private static float AxisOf(Vec3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vec3 WithAxis(Vec3 v, int axis, float value) => axis switch
    {
        0 => v.WithX(value),
        1 => v.WithY(value),
        _ => v.WithZ(value),
    };
}
