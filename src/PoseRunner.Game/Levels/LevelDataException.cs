namespace PoseRunner.Game.Levels;

/// <summary>The level document is missing or unusable; the game cannot lay out a level and must not start.</summary>
public sealed class LevelDataException(string message) : Exception(message);
