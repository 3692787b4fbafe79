/*
 * Copies raylib's current input state into the caller's reading, overwriting the mouse and key
 * fields and rebuilding the touch list, so nothing carries over from the previous call.
 */
using System.Numerics;
using PoseRunner.Engine.Mathematics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>Reads raylib's mouse, touch points and the steering keys (Up/W, Down/S, held or tapped) into a <see cref="PointerReading"/>.</summary>
public static class RaylibPointer
{
    public static void Read(PointerReading reading, KeyTaps keys)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        reading.IsMouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        reading.IsMousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        reading.IsMouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        reading.Mouse = new Vec2(mouse.X, mouse.Y);
        // AddTouch appends, so without this reset earlier touches would keep their slots until
        // MaxTouches was reached and new ones were dropped.
        reading.ClearTouches();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 touch = Raylib.GetTouchPosition(i);
            reading.AddTouch(Raylib.GetTouchPointId(i), new Vec2(touch.X, touch.Y));
        }

        // Up and down are read independently, so both can be true at once.
        reading.IsSteeringUp = Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W);
        reading.IsSteeringDown = Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S);
        // IsKeyDown misses a key already released by now; such a press has to come from keys.
        reading.IsSteeringUpTapped = keys.WasPressed(KeyboardKey.Up) || keys.WasPressed(KeyboardKey.W);
        reading.IsSteeringDownTapped = keys.WasPressed(KeyboardKey.Down) || keys.WasPressed(KeyboardKey.S);
    }
}
