namespace PoseRunner.Engine.Services;

/// <summary>
/// Switches the game to another scene by name. The load goes on over the following frames; the
/// returned operation reports how far it got, and the new scene replaces the current one when it
/// is done, so the scene that asked does not live to see <see cref="SceneLoadOperation.IsDone"/>.
/// </summary>
public interface ISceneLoadingService
{
    /// <summary>
    /// Starts loading <paramref name="sceneName"/>; asking again for the scene already loading
    /// returns the same operation. Throws <see cref="ArgumentException"/> for a name nobody knows.
    /// </summary>
    SceneLoadOperation LoadSceneAsync(string sceneName);
}
