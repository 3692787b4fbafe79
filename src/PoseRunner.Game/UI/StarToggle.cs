using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.UI;

/// <summary>A star of the level-finished panel, sparkling while it is on.</summary>
public sealed class StarToggle : CustomToggle
{
    public ParticleEffect StarParticleEffect = null!;

    public void Activate()
    {
        IsOn = true;
        StarParticleEffect.SceneObject.SetActive(true);
    }

    public void Deactivate()
    {
        IsOn = false;
        StarParticleEffect.SceneObject.SetActive(false);
    }
}
