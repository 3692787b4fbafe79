namespace PoseRunner.Desktop;

/// <summary>How the 3D picture is drawn, as the player or the machine chooses it.</summary>
public enum RenderQuality
{
    /// <summary>Picked by the graphics driver, then stepped down and back up by how frames keep to their budget.</summary>
    Auto,

    /// <summary>Straight into the window at its own resolution: the cheap path a software renderer needs.</summary>
    Low,

    /// <summary>Supersampled into a picture of its own, then scaled into the window: sharper edges, for a graphics card.</summary>
    High,
}
