using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// Routes the scene's touches to the UI; the scene calls <see cref="Process"/> once a frame, after
/// the touches are built and before <c>Update</c>. One pointer is followed at a time: the first
/// touch that begins while none is followed. On its Began the topmost raycast target under it is
/// found and pointer-down goes to the first object from there up that handles it (or, if none
/// does, that object is the one holding a click handler); on Ended or Canceled pointer-up goes to
/// that pressed object, and on Ended a click follows when the finger is released over the same
/// object that took the press. Canvas groups only decide what is hit (<c>BlocksRaycasts</c>);
/// whether a widget acts on what it receives is the widget's business
/// (<see cref="Selectable.IsInteractable"/>). A press anywhere but on the focused input field ends
/// its editing first. Nothing is allocated per frame. A handler that throws is reported to the
/// scene's <see cref="ContainedErrors"/> and the event goes on to the rest.
/// </summary>
public sealed class EventSystem
{
    private const int NoFinger = -1;

    private readonly Touchscreen mTouchscreen;
    private readonly ContainedErrors mErrors;
    private readonly List<Canvas> mCanvases = [];
    private readonly PointerEventData mPointer = new();
    private int mFollowedFinger = NoFinger;
    private bool mIsOverUI;
    private int mTapFinger = NoFinger;
    private Vec2 mTapPosition;

    internal EventSystem(Touchscreen touchscreen, ContainedErrors errors)
    {
        mTouchscreen = touchscreen;
        mErrors = errors;
    }

    /// <summary>The live canvases in drawing order, bottom first, as sorted by the last <see cref="Process"/>.</summary>
    public IReadOnlyList<Canvas> Canvases => mCanvases;

    /// <summary>The input field taking typed text, if any.</summary>
    public InputField? FocusedInputField { get; private set; }

    /// <summary>Whether any touch of this frame is over a raycast target.</summary>
    public bool IsPointerOverUI() => mIsOverUI;

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public SceneObject? Raycast(Vec2 screenPoint) => UiRaycaster.Raycast(mCanvases, screenPoint);

    /// <summary>
    /// Taps the centre of <paramref name="target"/>'s rect through the touchscreen: the finger is
    /// down in the next frame and lifted in the one after, so the tap goes through the same raycast
    /// and routing as a player's and reaches whatever is on top there. False, and no tap, when the
    /// target has no rect transform on a canvas.
    /// </summary>
    public bool Tap(SceneObject target, int fingerId = 0)
    {
        RectTransform? rect = target.GetComponent<RectTransform>();
        Canvas? canvas = rect?.Canvas;
        if (rect is null || canvas is null)
        {
            return false;
        }

        mTapPosition = canvas.CanvasToScreen(rect.WorldRect.Center);
        mTapFinger = fingerId;
        mTouchscreen.Press(fingerId, mTapPosition);
        return true;
    }

    /// <summary>Types <paramref name="text"/> into the focused input field; ignored when none is focused or it cannot act.</summary>
    public void SubmitText(string text)
    {
        if (text.Length > 0 && FocusedInputFieldThatCanAct() is { } field)
        {
            field.Type(text);
        }
    }

    /// <summary>Deletes the last character of the focused input field.</summary>
    public void Backspace() => FocusedInputFieldThatCanAct()?.DeleteBack();

    /// <summary>Ends the focused field's editing (the host's Enter key): it loses focus and raises its end-of-edit notification.</summary>
    public void EndEdit()
    {
        InputField? field = FocusedInputField;
        if (field is not null)
        {
            FocusedInputField = null;
            field.RaiseEndEdit();
        }
    }

    /// <summary>Reads this frame's touches and sends the pointer events they make.</summary>
    internal void Process()
    {
        SortCanvases();
        mIsOverUI = false;
        bool followedSeen = false;
        int count = mTouchscreen.TouchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = mTouchscreen.GetTouch(i);
            SceneObject? hit = Raycast(touch.Position);
            mIsOverUI |= hit is not null;
            if (touch.FingerId == mFollowedFinger)
            {
                followedSeen = true;
                if (touch.Phase == TouchPhase.Began)
                {
                    // Lifted and put down again between two frames: the lift was never reported, so it is taken where the finger was last seen.
                    End(mPointer.Position, Raycast(mPointer.Position), isClick: true);
                    Begin(touch, hit);
                }
                else
                {
                    Follow(touch, hit);
                }
            }
            else if (mFollowedFinger == NoFinger && touch.Phase == TouchPhase.Began)
            {
                followedSeen = true;
                Begin(touch, hit);
            }

            if (touch.FingerId == mTapFinger && touch.Phase == TouchPhase.Began)
            {
                mTouchscreen.Release(mTapFinger, mTapPosition);
                mTapFinger = NoFinger;
            }
        }

        if (!followedSeen && mFollowedFinger != NoFinger)
        {
            // The touch vanished without an end: close the press so the next one can start.
            End(mPointer.Position, hit: null, isClick: false);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!mCanvases.Contains(canvas))
        {
            mCanvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => mCanvases.Remove(canvas);

    internal void Focus(InputField field)
    {
        if (FocusedInputField != field)
        {
            EndEdit();
            FocusedInputField = field;
        }
    }

    private InputField? FocusedInputFieldThatCanAct()
    {
        InputField? field = FocusedInputField;
        if (field is not null && field.IsDestroyed)
        {
            FocusedInputField = null;
            return null;
        }

        return field is not null && field.IsActiveAndEnabled && field.IsInteractable() ? field : null;
    }

    private void Begin(Touch touch, SceneObject? hit)
    {
        mFollowedFinger = touch.FingerId;
        mPointer.PointerId = touch.FingerId;
        mPointer.Position = touch.Position;
        mPointer.PressPosition = touch.Position;
        mPointer.Delta = Vec2.Zero;
        mPointer.HitObject = hit;

        SceneObject? downTarget = PointerRouting.FindHandler<IPointerDownHandler>(hit);
        SceneObject? pressed = downTarget ?? PointerRouting.FindHandler<IPointerClickHandler>(hit);
        mPointer.PressedObject = pressed;
        if (FocusedInputField is { } field && (pressed is null || pressed != field.SceneObject))
        {
            EndEdit();
        }

        if (downTarget is not null)
        {
            PointerRouting.Send(downTarget, mPointer, GameCall.PointerDown, mErrors);
        }
    }

    private void Follow(Touch touch, SceneObject? hit)
    {
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            End(touch.Position, hit, touch.Phase == TouchPhase.Ended);
            return;
        }

        mPointer.Delta = touch.Position - mPointer.Position;
        mPointer.Position = touch.Position;
        mPointer.HitObject = hit;
    }

    private void End(Vec2 position, SceneObject? hit, bool isClick)
    {
        mPointer.Delta = position - mPointer.Position;
        mPointer.Position = position;
        mPointer.HitObject = hit;
        mFollowedFinger = NoFinger;

        SceneObject? pressed = mPointer.PressedObject;
        if (pressed is null)
        {
            return;
        }

        PointerRouting.Send(pressed, mPointer, GameCall.PointerUp, mErrors);
        if (isClick && PointerRouting.FindHandler<IPointerClickHandler>(hit) == pressed)
        {
            PointerRouting.Send(pressed, mPointer, GameCall.PointerClick, mErrors);
        }

        mPointer.PressedObject = null;
    }

    // Insertion sort: stable, so equal sort orders keep the order they joined in, and free of allocation.
    private void SortCanvases()
    {
        mCanvases.RemoveAll(static c => c.IsDestroyed);
        for (int i = 1; i < mCanvases.Count; i++)
        {
            Canvas canvas = mCanvases[i];
            int j = i - 1;
            while (j >= 0 && mCanvases[j].SortOrder > canvas.SortOrder)
            {
                mCanvases[j + 1] = mCanvases[j];
                j--;
            }

            mCanvases[j + 1] = canvas;
        }
    }
}
