namespace PoseRunner.Engine.Tweening;

/// <summary>How a looping tween or sequence begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start values and play forward again.</summary>
    Restart,

    /// <summary>Play backward to the start, then forward again, and so on.</summary>
    Yoyo,
}
