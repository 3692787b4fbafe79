using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Levels;

/// <summary>
/// The dancer's mirror image inside an obstacle. It copies her blend and height whenever her
/// pose is re-centred, stretches a beam back to the runner, and every frame colours itself by
/// how well her height matches the current obstacle: green when it matches, otherwise (static
/// walls) orange shading to red as the error grows, or red. With the colour aid on the same grades
/// take the aid's palette and its shape cue shows over the figure.
/// </summary>
public sealed class Silhouette : CustomBehaviour
{
    private const float DynamicWallWarningDistance = 0.6f;

    // Below this point of the orange-to-red shade the aid's cue reads as a near miss, above it as a miss.
    private const float NearMissShade = 0.5f;

    /// <summary>The figure; its material colour is set every frame.</summary>
    public RigFigure Mesh = null!;

    public bool CanBlendColor = true;

    /// <summary>Scaled along z to reach back to the runner.</summary>
    public Transform BeamParent = null!;

    public MeshRenderer BeamGraphic = null!;

    /// <summary>The colour aid's mark over the figure; none on a silhouette built without one.</summary>
    public GradeCue? GradeCue;

    /// <summary>The grade colours while the colour aid is off.</summary>
    public Color32 MatchColor;

    public Color32 NearColor;

    public Color32 MissColor;

    /// <summary>The beam back to the runner takes the silhouette's colour at this opacity.</summary>
    public byte BeamAlpha;

    private bool mIsActive;
    private Animator? mAnimator;

    public bool IsActive => mIsActive;

    /// <summary>The grade the figure shows now, as its colour and the colour aid's symbol say it.</summary>
    public MatchTypes ShownGrade { get; private set; } = MatchTypes.Red;

    private Animator SilhouetteAnimator => Cached(ref mAnimator) ?? throw new InvalidOperationException($"Silhouette '{SceneObject.Name}' has no animator.");

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);

        // Each silhouette colours itself; the template's materials stay untouched.
        Mesh.Material = Mesh.Material.Copy();
        BeamGraphic.Material = BeamGraphic.Material.Copy();
        if (CanBlendColor)
        {
            ResetColor();
        }

        SceneObject.SetActive(false);
    }

    /// <summary>World height = <paramref name="height"/>; static walls place it at their target height.</summary>
    public void SetPosition(float height) => Transform.Position = Transform.Position.WithY(height);

    public void SetActivationTo(bool isActive)
    {
        SceneObject.SetActive(isActive);
        GradeCue?.Hide();
        if (CanBlendColor)
        {
            ResetColor();
        }

        mIsActive = isActive;
        if (!Hub.LevelManager.IsTutorialLevel())
        {
            float dancerY = Hub.PlayerController.Player.PlayerInteraction.Transform.LocalPosition.Y;
            Transform.LocalPosition = Transform.LocalPosition.WithY(dancerY);
        }
    }

    /// <summary>Hides the figure and the beam; the object itself stays as it is.</summary>
    public void CloseGraphic()
    {
        Mesh.SceneObject.SetActive(false);
        BeamGraphic.SceneObject.SetActive(false);
        GradeCue?.Hide();
        mIsActive = false;
    }

    /// <summary>Follows the dancer each time her pose is re-centred: same blend, same sideways shift, same height.</summary>
    public void UpdatePropertiesBasedOnPlayer(float blendValue, Vec3 from, Vec3 to, float playerYPos)
    {
        SilhouetteAnimator.SetFloat(AnimatorTags.BLEND, blendValue);
        Vec3 local = Transform.LocalPosition;
        Transform.LocalPosition = Vec3.Lerp(new Vec3(from.X, local.Y, local.Z), new Vec3(to.X, local.Y, local.Z), 2f * blendValue);
        Transform.LocalPosition = new Vec3(Transform.Position.X, playerYPos, Transform.LocalPosition.Z);
    }

    public override void Update()
    {
        UpdateColor();
        Transform runner = Hub.PlayerController.Player.Transform;
        BeamParent.LocalScale = new Vec3(1f, 1f, runner.Position.Z - Transform.Position.Z);
    }

    public void UpdateColor()
    {
        if (!mIsActive || !CanBlendColor)
        {
            return;
        }

        var controller = Hub.PlayerController;
        Level level = Hub.LevelManager.GetActivatedLevel()!;
        ObstacleTypes kind = level.GetCurrentProp().Type;
        if (kind == ObstacleTypes.DynamicWall)
        {
            PaintGrade(controller.GetPlayerDistanceToDynamicWall() < DynamicWallWarningDistance ? MatchTypes.Red : MatchTypes.Green);
            return;
        }

        if (kind == ObstacleTypes.RotatingPlatform)
        {
            PaintGrade(MatchTypes.Green);
            return;
        }

        // The height error is measured once here and serves both the shade and the grade.
        bool matching = controller.IsPlayerPosMatchingWithProp();
        if (kind == ObstacleTypes.StaticWall && !matching)
        {
            float blend = controller.Player.PlayerInteraction.DancerAnimator.GetFloat(AnimatorTags.BLEND);
            PaintShade(Math.Clamp((2f * blend) + level.GetCurrentPropMatchThreshold(), 0f, 1f));
            return;
        }

        PaintGrade(matching ? MatchTypes.Green : MatchTypes.Red);
    }

    public void ResetColor()
    {
        Mesh.Material.Color = Aid is { } aid ? aid.MissColor : MissColor;
        ShownGrade = MatchTypes.Red;
    }

    /// <summary>The colour aid while it is switched on, else null.</summary>
    private ColorAid? Aid => Hub.ColorAid is { IsOn: true } aid ? aid : null;

    private void PaintGrade(MatchTypes grade)
    {
        ColorAid? aid = Aid;
        Color32 color = aid?.GradeColor(grade) ?? (grade == MatchTypes.Green ? MatchColor : MissColor);
        Paint(color);
        ShowCue(aid is not null, grade, color);
    }

    private void PaintShade(float t)
    {
        ColorAid? aid = Aid;
        Color32 near = aid?.NearColor ?? NearColor;
        Color32 miss = aid?.MissColor ?? MissColor;
        Color32 color = Color32.Lerp(near, miss, t);
        Mesh.Material.Color = color;
        BeamGraphic.Material.Color = Color32.Lerp(near.WithAlpha(BeamAlpha), miss.WithAlpha(BeamAlpha), t);
        ShowCue(aid is not null, t < NearMissShade ? MatchTypes.Orange : MatchTypes.Red, color);
    }

    private void ShowCue(bool isAidOn, MatchTypes grade, Color32 color)
    {
        ShownGrade = grade;
        if (GradeCue is null)
        {
            return;
        }

        if (isAidOn)
        {
            GradeCue.Show(grade, color);
        }
        else if (GradeCue.Shown is not null)
        {
            GradeCue.Hide();
        }
    }

    private void Paint(Color32 color)
    {
        Mesh.Material.Color = color;
        BeamGraphic.Material.Color = color.WithAlpha(BeamAlpha);
    }
}
