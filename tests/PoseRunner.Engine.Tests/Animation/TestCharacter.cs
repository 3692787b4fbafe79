/*
 * Gives the tests a small rigged object whose pose can be predicted by hand. The constructor
 * creates a scene with a log sink, adds the rig and then the animator to one object, and assigns
 * the controller last. Tests then act on Animator and call Run to advance the scene.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Physics;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Animation;

/// <summary>A three-bone figure with an animator in its own scene.</summary>
public sealed class TestCharacter
{
    /// <summary>
    /// These indices must match the order of the bones in Skeleton, whose parent indices use the
    /// same numbering with -1 for the root.
    /// </summary>
    public const int Hips = 0;
    public const int Spine = 1;
    public const int Arm = 2;

    public static readonly RigDefinition Skeleton = new(
    [
        new RigBone("Hips", -1, new Vec3(0f, 1f, 0f)),
        new RigBone("Spine", 0, new Vec3(0f, 0.5f, 0f)),
        new RigBone("Arm", 1, new Vec3(0.3f, 0.4f, 0f)),
    ]);

    public TestCharacter(AnimatorController controller)
    {
        // LogSink already exists here because property initializers run before the constructor
        // body.
        Scene = TestScene.Create(LogSink);
        Object = Scene.CreateObject("Dancer");
        Rig = Object.AddComponent(new Rig(Skeleton));
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public MemoryLogSink LogSink { get; } = new();

    public EngineScene Scene { get; }

    public SceneObject Object { get; }

    public Rig Rig { get; }

    public Animator Animator { get; }

    /// <summary>
    /// The arm's own rotation in the pose, without the turns of Hips and Spine that
    /// ComputeModelPose adds.
    /// </summary>
    public Quat ArmRotation => Rig.Pose.GetRotation(Arm);

    public void Run(int frames, float frameTime = TestScene.FrameTime) => TestScene.Run(Scene, frames, frameTime);

    /// <summary>A pose with the arm raised <paramref name="degrees"/> about z.</summary>
    public static PoseClip ArmPose(float degrees, float length = 1f) =>
        new PoseClip(length).SetRotation(Arm, Quat.Euler(0f, 0f, degrees));
}
