namespace PoseRunner.Engine.Services;

/// <summary>Read-only text resources shipped with the game, addressed by path without extension.</summary>
public interface ITextResources
{
    /// <summary>The whole text at <paramref name="path"/>, or null when no such resource exists.</summary>
    string? LoadText(string path);
}
