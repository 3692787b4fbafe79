using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The keys that went down since the last frame, from raylib's queue of presses. A key's state
/// alone misses a tap that goes down and up between two reads of the devices; the queue keeps it.
/// Collected after every read of the devices and cleared once the frame has used them.
/// </summary>
public sealed class KeyTaps
{
    // raylib's own count of key codes.
    private const int KeyCodes = 512;

    private readonly bool[] mIsPressed = new bool[KeyCodes];

    public bool IsAnyPressed { get; private set; }

    public void Collect()
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < KeyCodes)
            {
                mIsPressed[key] = true;
                IsAnyPressed = true;
            }
        }
    }

    public bool WasPressed(KeyboardKey key) => mIsPressed[(int)key] || Raylib.IsKeyPressed(key);

    public void Clear()
    {
        Array.Clear(mIsPressed);
        IsAnyPressed = false;
    }
}
