namespace PoseRunner.Engine.Services;

/// <summary>How a review operation ended; the game logs any value but <see cref="NoError"/> by its name.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    PlayStoreNotFound = 1,
    InvalidRequest = 2,
    InternalError = 3,
}
