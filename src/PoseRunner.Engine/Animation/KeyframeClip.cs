using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Animation;

/// <summary>
/// Bone rotations and offsets keyed over time, interpolated between keys (rotations along the
/// shorter arc). A looping clip runs from its last key back into its first across the end of the
/// play-through, so a cycle needs no closing key. Root keys describe how far the character travels;
/// they move the object only when the animator applies root motion.
/// </summary>
public sealed class KeyframeClip : AnimationClip
{
    private readonly List<KeyframeTrack<Quat>> mRotationTracks = [];
    private readonly List<KeyframeTrack<Vec3>> mOffsetTracks = [];
    private KeyframeTrack<Vec3>? mRootTrack;

    public KeyframeClip(float length, bool isLooping)
        : base(length, isLooping)
    {
    }

    public override bool HasRootMotion => mRootTrack is not null;

    public KeyframeClip AddRotationKey(int bone, float time, Quat rotation)
    {
        CheckTime(time);
        Track(mRotationTracks, bone).Add(time, rotation);
        return this;
    }

    public KeyframeClip AddOffsetKey(int bone, float time, Vec3 offset)
    {
        CheckTime(time);
        Track(mOffsetTracks, bone).Add(time, offset);
        return this;
    }

    /// <summary>Where the root has travelled at <paramref name="time"/>; the first key is usually zero.</summary>
    public KeyframeClip AddRootKey(float time, Vec3 position)
    {
        CheckTime(time);
        mRootTrack ??= new KeyframeTrack<Vec3>(-1);
        mRootTrack.Add(time, position);
        return this;
    }

    public override void Evaluate(float normalizedTime, Animator animator, RigPose pose)
    {
        float time = ClipTime(normalizedTime);
        for (int i = 0; i < mRotationTracks.Count; i++)
        {
            KeyframeTrack<Quat> track = mRotationTracks[i];
            if (track.Bone < pose.BoneCount)
            {
                track.Locate(time, Length, IsLooping, out int from, out int to, out float fraction);
                pose.SetRotation(track.Bone, Quat.SlerpUnclamped(track.ValueAt(from), track.ValueAt(to), fraction));
            }
        }

        for (int i = 0; i < mOffsetTracks.Count; i++)
        {
            KeyframeTrack<Vec3> track = mOffsetTracks[i];
            if (track.Bone < pose.BoneCount)
            {
                track.Locate(time, Length, IsLooping, out int from, out int to, out float fraction);
                pose.SetOffset(track.Bone, Vec3.LerpUnclamped(track.ValueAt(from), track.ValueAt(to), fraction));
            }
        }
    }

    public override Vec3 RootPositionAt(float clipTime)
    {
        if (mRootTrack is null)
        {
            return Vec3.Zero;
        }

        // Travel does not wrap: the end of one play-through is where the next one starts from.
        mRootTrack.Locate(clipTime, Length, wrap: false, out int from, out int to, out float fraction);
        return Vec3.LerpUnclamped(mRootTrack.ValueAt(from), mRootTrack.ValueAt(to), fraction);
    }

    private void CheckTime(float time)
    {
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key lies within the clip's length.");
        }
    }

    private static KeyframeTrack<T> Track<T>(List<KeyframeTrack<T>> tracks, int bone)
        where T : struct
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bone);
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i].Bone == bone)
            {
                return tracks[i];
            }
        }

        var track = new KeyframeTrack<T>(bone);
        tracks.Add(track);
        return track;
    }
}
