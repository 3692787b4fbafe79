namespace PoseRunner.Autoplay;

/// <summary>How well the bot plays: how far from each target height it aims.</summary>
public enum AutoplaySkill
{
    Perfect,
    Good,
    Sloppy,
}
