namespace PoseRunner.Game.Core;

/// <summary>The saved chest record: keys collected towards the chest room.</summary>
public sealed class ChestData
{
    public int KeyCount;
}
