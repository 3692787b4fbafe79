namespace PoseRunner.Engine.Animation;

/// <summary>Keys of one animated value (a bone's rotation or offset, or the root's travel), kept in time order.</summary>
internal sealed class KeyframeTrack<T>
    where T : struct
{
    private readonly List<float> mTimes = [];
    private readonly List<T> mValues = [];

    public KeyframeTrack(int bone)
    {
        Bone = bone;
    }

    public int Bone { get; }

    public T ValueAt(int key) => mValues[key];

    /// <summary>Adds a key; a key at the same time is replaced.</summary>
    public void Add(float time, T value)
    {
        int index = 0;
        while (index < mTimes.Count && mTimes[index] < time)
        {
            index++;
        }

        if (index < mTimes.Count && mTimes[index] == time)
        {
            mValues[index] = value;
            return;
        }

        mTimes.Insert(index, time);
        mValues.Insert(index, value);
    }

    /// <summary>
    /// The keys on either side of <paramref name="time"/> and how far between them it lies. With
    /// <paramref name="wrap"/> the stretch after the last key runs on into the first key of the next
    /// play-through; without, the first and last keys hold.
    /// </summary>
    public void Locate(float time, float length, bool wrap, out int from, out int to, out float fraction)
    {
        int last = mTimes.Count - 1;
        float first = mTimes[0];
        float end = mTimes[last];
        if (last == 0 || ((time <= first || time >= end) && !wrap))
        {
            from = to = time >= end ? last : 0;
            fraction = 0f;
            return;
        }

        if (time <= first || time >= end)
        {
            float span = first + length - end;
            float since = time >= end ? time - end : time + length - end;
            from = last;
            to = 0;
            fraction = span > 0f ? Math.Clamp(since / span, 0f, 1f) : 1f;
            return;
        }

        int low = 0;
        int high = last;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (mTimes[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        from = low;
        to = high;
        fraction = (time - mTimes[low]) / (mTimes[high] - mTimes[low]);
    }
}
