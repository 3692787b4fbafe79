using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Input;

/// <summary>
/// The timing start mechanic: places one copy of a 3D target or of a 2D pointer bar (on the HUD)
/// and hands it every tap. The input manager raises touches only under the tap mechanic, so this
/// mechanic also reads the touchscreen itself: each new finger while game input is allowed is a
/// tap. The copy is initialized with the hub here, since nothing else would arm it.
/// </summary>
public sealed class TapOnTime : GameMechanic
{
    public TapOnTimeTypes Type;
    public Target Target3D = null!;
    public Vec3 TargetPosition;
    public TapOnTime2DAlignments Alignment;

    /// <summary>Bar templates, indexed by <see cref="TapOnTime2DAlignments"/>.</summary>
    public List<TapOnTimeController> TapOnTimeControllerList = [];

    private Target? mCurrentTarget;
    private TapOnTimeController? mCurrentTapOnTimeController;

    public Target? CurrentTarget => mCurrentTarget;

    public override void Initialize(GameOptions gameOptions)
    {
        base.Initialize(gameOptions);
        InitializeCustomOptions();
        Subscribe(Hub.InputManager, OnTouched, static (s, h) => s.OnTouched += h, static (s, h) => s.OnTouched -= h);
    }

    public override void InitializeCustomOptions()
    {
        base.InitializeCustomOptions();
        if (Type == TapOnTimeTypes.Type2D)
        {
            TapOnTimeController template = TapOnTimeControllerList[(int)Alignment];
            Transform hud = Hub.UIManager.GetPanel(Panels.Hud).Transform;
            mCurrentTapOnTimeController = Scene.Instantiate(template.SceneObject, hud).GetComponent<TapOnTimeController>()!;
            mCurrentTapOnTimeController.Initialize(Hub);
        }
        else
        {
            mCurrentTarget = Scene.Instantiate(Target3D.SceneObject, TargetPosition, Quat.Identity).GetComponent<Target>()!;
            mCurrentTarget.Initialize(Hub);
        }
    }

    public override void Update()
    {
        if (GameManager is null || !GameManager.InputManager.Interactable)
        {
            return;
        }

        Touchscreen touchscreen = Scene.Touchscreen;
        for (int i = 0; i < touchscreen.TouchCount; i++)
        {
            if (touchscreen.GetTouch(i).Phase == TouchPhase.Began)
            {
                OnTouched();
            }
        }
    }

    public void OnTouched()
    {
        mCurrentTapOnTimeController?.Clicked();
        mCurrentTarget?.Clicked();
    }
}
