namespace PoseRunner.Hosting;

/// <summary>Another copy of the game holds the data folder; its message is the one line the player reads.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"Pose Runner is already running on the data folder '{folder}'; close that copy first, or start this one with another --data-dir.");
