using System.Reflection;
using System.Text;

namespace PoseRunner.Engine.Services;

/// <summary>Text resources embedded in an assembly under their path (for example "Orvanta/GameLevelData").</summary>
public sealed class EmbeddedTextResources(Assembly assembly) : ITextResources
{
    public string? LoadText(string path)
    {
        using Stream? stream = assembly.GetManifestResourceStream(path);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
        return reader.ReadToEnd();
    }
}
