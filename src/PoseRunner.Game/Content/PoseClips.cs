using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Content;

/// <summary>Turns tables of bone turns into the clips the animators play, on the dancer's skeleton.</summary>
public static class PoseClips
{
    /// <summary>A still pose; <paramref name="extra"/> turns are added on top of the pose's own, bone by bone.</summary>
    public static PoseClip Still(BoneTurn[] turns, BoneTurn[]? extra = null)
    {
        var clip = new PoseClip();
        for (int i = 0; i < turns.Length; i++)
        {
            clip.SetRotation(Bone(turns[i].Bone), Quat.Euler(turns[i].Euler));
        }

        if (extra is not null)
        {
            for (int i = 0; i < extra.Length; i++)
            {
                clip.SetRotation(Bone(extra[i].Bone), RotationIn(turns, extra[i].Bone) * Quat.Euler(extra[i].Euler));
            }
        }

        return clip;
    }

    /// <summary>
    /// Poses keyed over time. Every bone that any key names is keyed at every key (at rest where a
    /// key leaves it out), so each key is a whole figure.
    /// </summary>
    public static KeyframeClip Motion(float length, bool isLooping, params (float Time, BoneTurn[] Turns)[] keys)
    {
        var clip = new KeyframeClip(length, isLooping);
        var bones = new List<string>();
        foreach ((float _, BoneTurn[] turns) in keys)
        {
            foreach (BoneTurn turn in turns)
            {
                if (!bones.Contains(turn.Bone))
                {
                    bones.Add(turn.Bone);
                }
            }
        }

        foreach ((float time, BoneTurn[] turns) in keys)
        {
            foreach (string bone in bones)
            {
                clip.AddRotationKey(Bone(bone), time, RotationIn(turns, bone));
            }
        }

        return clip;
    }

    public static int Bone(string name)
    {
        int index = DancerRig.Definition.IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"The dancer has no bone '{name}'.", nameof(name));
    }

    private static Quat RotationIn(BoneTurn[] turns, string bone)
    {
        for (int i = 0; i < turns.Length; i++)
        {
            if (turns[i].Bone == bone)
            {
                return Quat.Euler(turns[i].Euler);
            }
        }

        return Quat.Identity;
    }
}
