using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// A stick on the course that the runner picks up by touching it, once; only <see cref="Activate"/>
/// makes it collectable again. While live its glow spins, and after a pick-up the glow goes on
/// for a quarter second.
/// </summary>
public sealed class PoleStick : CustomBehaviour
{
    private const float GlowStopDelay = 0.25f;
    private const float GlowSpinSpeed = 100f;

    private bool mIsCollected;

    /// <summary>The first particle effect on the stick or above it, found at initialization.</summary>
    public ParticleEffect? PoleGlow;

    private bool mIsActive;

    public bool IsCollected => mIsCollected;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mIsCollected = false;
        PoleGlow = FindGlow();
    }

    public void Activate()
    {
        mIsActive = true;
        mIsCollected = false;
        SetRendererShownTo(true);
        if (PoleGlow is not null)
        {
            PoleGlow.EmissionEnabled = true;
            PoleGlow.Play();
        }
    }

    public void Deactivate()
    {
        mIsActive = false;
        mIsCollected = true;
        SetRendererShownTo(false);
        Invoke(StopGlow, GlowStopDelay);
    }

    public void Collect() => Deactivate();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Constants.TAG_PLAYER || mIsCollected)
        {
            return;
        }

        Deactivate();
        Hub.PoleManager.PoleStickCollected(this);
    }

    public override void Update()
    {
        if (mIsActive && PoleGlow is not null)
        {
            PoleGlow.Transform.LocalRotation *= Quat.AngleAxis(GlowSpinSpeed * Scene.Clock.DeltaTime, Vec3.Up);
        }
    }

    private void StopGlow() => PoleGlow?.Stop();

    private void SetRendererShownTo(bool isShown)
    {
        MeshRenderer? renderer = MeshRenderer;
        if (renderer is not null)
        {
            renderer.Enabled = isShown;
        }
    }

    private ParticleEffect? FindGlow()
    {
        for (Engine.Scene.Transform? t = Transform; t is not null; t = t.Parent)
        {
            ParticleEffect? glow = t.SceneObject.GetComponent<ParticleEffect>();
            if (glow is not null)
            {
                return glow;
            }
        }

        return null;
    }
}
