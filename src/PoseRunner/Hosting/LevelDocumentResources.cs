using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;

namespace PoseRunner.Hosting;

/// <summary>The shipped resources, with the level document read from a file instead: a designer plays a document before it ships.</summary>
public sealed class LevelDocumentResources(string levelDocumentFile, ITextResources shipped) : ITextResources
{
    /// <summary>The file's text for the level document (null when it cannot be read, which the game reports as missing level data); the shipped resource otherwise.</summary>
    public string? LoadText(string path)
    {
        if (path != Constants.GAME_LEVEL_DATA_PATH)
        {
            return shipped.LoadText(path);
        }

        try
        {
            return File.ReadAllText(levelDocumentFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
