namespace PoseRunner.Game.Core;

/// <summary>Steps of the tutorial level.</summary>
public enum TutorialSteps
{
    AutoPass = 0,
    SlowDown = 1,
    LastLearn = 2,
    MAX = 3,
}
