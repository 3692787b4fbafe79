using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Input;

/// <summary>
/// Turns the pointer events that the screens forward into the game's input notifications: a
/// touch (tap mechanic), the end of a touch, and a swipe (swipe mechanic). Also keeps whether the
/// pointer is over the UI and whether game input is allowed. The runner's drag reads the
/// touchscreen itself and does not come through here.
/// </summary>
public sealed class InputManager : CustomBehaviour
{
    public bool Interactable;

    /// <summary>Shortest swipe, as a fraction of the screen (width and height each span 0..1).</summary>
    public float MinimumSwipeDistanceInViewportPoint;

    private Vec2 mPointerDownLocation;
    private Vec2 mPointerUpLocation;

    public event Action? OnTouched;

    public event Action? OnTouchEnd;

    public event Action? OnSwiped;

    public bool IsUIOverride { get; private set; }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(gameManager, OnResumeGame, static (s, h) => s.OnResumeGame += h, static (s, h) => s.OnResumeGame -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        Subscribe(gameManager, OnCountdownFinished, static (s, h) => s.OnCountdownFinished += h, static (s, h) => s.OnCountdownFinished -= h);
    }

    public override void Update() => IsUIOverride = Scene.EventSystem.IsPointerOverUI();

    public void Touched(PointerEventData eventData) => mPointerDownLocation = ToViewport(eventData.PressPosition);

    public void TouchEnd(PointerEventData eventData)
    {
        mPointerUpLocation = ToViewport(eventData.Position);
        ControlSwipe((mPointerUpLocation - mPointerDownLocation).Magnitude);
    }

    /// <summary>Deliberately blind to <see cref="Interactable"/>: the menus swipe while game input is off.</summary>
    public void ControlSwipe(float distance)
    {
        if (Hub.GameOptions.GameMechanic == GameMechanics.Swipe && distance >= MinimumSwipeDistanceInViewportPoint)
        {
            OnSwiped?.Invoke();
        }
    }

    public void Touched()
    {
        if (Hub.GameOptions.CanUseTap() && Interactable)
        {
            OnTouched?.Invoke();
        }
    }

    public void TouchEnd() => OnTouchEnd?.Invoke();

    private void OnStartGame()
    {
        // With a countdown, its end opens the input instead.
        if (!Hub.GameOptions.UseCountdown)
        {
            Interactable = true;
        }
    }

    private void OnCountdownFinished() => Interactable = true;

    private void OnResumeGame() => Interactable = true;

    private void OnResetGame(Panels openPanel) => Interactable = false;

    private Vec2 ToViewport(Vec2 screenPoint)
    {
        Camera camera = MainCamera ?? throw new InvalidOperationException("The scene has no main camera to measure swipes with.");
        return camera.ScreenToViewportPoint(screenPoint);
    }
}
