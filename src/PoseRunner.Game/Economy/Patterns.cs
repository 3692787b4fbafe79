namespace PoseRunner.Game.Economy;

/// <summary>The diamond patterns of one pose placement, addressed by an obstacle's pattern id.</summary>
public sealed class Patterns
{
    /// <summary>A label for designers; the group's position in the list is what selects it.</summary>
    public string PosePositionName = "";

    public List<Pattern> PatternList = [];
}
