using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// The animator parameter names of each pose, made once: the trigger is the enumerator name and
/// the mirror bool that name followed by "IsMirror". Enum names would allocate on every change.
/// </summary>
public static class PoseStateNames
{
    public const string MirrorSuffix = "IsMirror";

    private static readonly string[] Triggers = CreateTriggers();
    private static readonly string[] Mirrors = CreateMirrors(Triggers);

    public static string TriggerOf(PoseStates pose) => Triggers[(int)pose];

    public static string MirrorOf(PoseStates pose) => Mirrors[(int)pose];

    private static string[] CreateTriggers()
    {
        var names = new string[(int)PoseStates.MAX];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = ((PoseStates)i).ToString();
        }

        return names;
    }

    private static string[] CreateMirrors(string[] triggers)
    {
        var names = new string[triggers.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = triggers[i] + MirrorSuffix;
        }

        return names;
    }
}
