using PoseRunner.Engine.Services;

namespace PoseRunner.Tests.Shared;

/// <summary>Text resources from a dictionary, falling back to the game's shipped ones.</summary>
public sealed class DictionaryTextResources(Dictionary<string, string?> overrides, ITextResources fallback) : ITextResources
{
    public string? LoadText(string path) => overrides.TryGetValue(path, out string? text) ? text : fallback.LoadText(path);
}
