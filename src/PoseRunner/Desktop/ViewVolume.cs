using System.Numerics;

namespace PoseRunner.Desktop;

/// <summary>
/// What the camera sees, in render space: what lies wholly behind it, beyond its far plane or
/// outside the sides of its picture need not be drawn, and how many pixels of the picture a
/// length at some depth covers decides how finely a round shape is tessellated.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 mEye;
    private readonly Vector3 mForward;
    private readonly Vector3 mRight;
    private readonly Vector3 mUp;
    private readonly float mTanHalfHeight;
    private readonly float mTanHalfWidth;
    private readonly float mSideGrowHeight;
    private readonly float mSideGrowWidth;
    private readonly float mNear;
    private readonly float mFar;
    private readonly float mPixelsAtUnitDepth;

    /// <param name="forward">Unit vector the camera looks along; <paramref name="up"/> is a unit vector square to it.</param>
    /// <param name="fieldOfView">The vertical field of view in degrees.</param>
    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float near, float far, int pictureWidth, int pictureHeight)
    {
        mEye = eye;
        mForward = forward;
        mUp = up;
        mRight = Vector3.Normalize(Vector3.Cross(forward, up));
        mTanHalfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f);
        mTanHalfWidth = mTanHalfHeight * pictureWidth / pictureHeight;

        // A sphere touches a side plane when its centre is its radius from that plane; measured
        // across the view axis at the centre's depth, that distance grows by 1/cos of the half-angle.
        mSideGrowHeight = MathF.Sqrt(1f + (mTanHalfHeight * mTanHalfHeight));
        mSideGrowWidth = MathF.Sqrt(1f + (mTanHalfWidth * mTanHalfWidth));
        mNear = near;
        mFar = far;
        mPixelsAtUnitDepth = pictureHeight * 0.5f / mTanHalfHeight;
    }

    public Vector3 Eye => mEye;

    public Vector3 Forward => mForward;

    public Vector3 Right => mRight;

    public Vector3 Up => mUp;

    /// <summary>Half the picture's height, and width, at unit depth.</summary>
    public float TanHalfHeight => mTanHalfHeight;

    public float TanHalfWidth => mTanHalfWidth;

    /// <summary>False only when a sphere of <paramref name="radius"/> about <paramref name="centre"/> lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        Vector3 offset = centre - mEye;
        float depth = Vector3.Dot(offset, mForward);
        if (depth < mNear - radius || depth > mFar + radius)
        {
            return false;
        }

        float across = MathF.Abs(Vector3.Dot(offset, mRight));
        float upward = MathF.Abs(Vector3.Dot(offset, mUp));
        return across - (depth * mTanHalfWidth) <= radius * mSideGrowWidth
            && upward - (depth * mTanHalfHeight) <= radius * mSideGrowHeight;
    }

    /// <summary>About how many pixels of the picture <paramref name="length"/> at <paramref name="centre"/> covers, seen face on.</summary>
    public float Pixels(Vector3 centre, float length)
    {
        float depth = MathF.Max(Vector3.Dot(centre - mEye, mForward), mNear);
        return length * mPixelsAtUnitDepth / depth;
    }
}
