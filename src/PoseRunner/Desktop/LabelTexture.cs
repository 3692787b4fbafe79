using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>One world label's words as drawn into a texture, and the version of the text they show.</summary>
public sealed class LabelTexture
{
    public int Version { get; set; } = -1;

    /// <summary>None while the label is empty.</summary>
    public Texture2D? Texture { get; set; }
}
