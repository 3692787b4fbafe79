namespace PoseRunner.Game.Economy;

/// <summary>
/// Level numbers listed for a first stretch of levels that repeats after it: a level past the
/// stretch counts as the level at the same place within it, so pickups keep coming however far a
/// player gets. A stretch of 0 does not repeat.
/// </summary>
public static class RepeatingLevels
{
    public static bool Contains(List<int> levels, int stretch, int levelNumber)
    {
        int placeInStretch = stretch > 0 && levelNumber > stretch ? ((levelNumber - 1) % stretch) + 1 : levelNumber;
        return levels.Contains(placeInStretch);
    }
}
