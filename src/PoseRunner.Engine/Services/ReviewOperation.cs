namespace PoseRunner.Engine.Services;

/// <summary>
/// One pending review step. The service completes it, at once or in a later frame;
/// <see cref="Info"/> is set only by a request that completed without error.
/// </summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    public ReviewInfo? Info { get; private set; }

    /// <summary>Ends the operation; later calls are ignored so a result cannot change once read.</summary>
    public void Complete(ReviewErrorCode error, ReviewInfo? info = null)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Error = error;
        Info = error == ReviewErrorCode.NoError ? info : null;
    }
}
