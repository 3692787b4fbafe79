using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Desktop;

/// <summary>
/// Where the game's fixed-size picture sits in a window of any shape: scaled to fit, centred, with
/// bars on the two other sides. Also turns window pixels (origin top left, y down) into the game's
/// screen pixels (origin bottom left, y up).
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, int GameWidth, int GameHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int gameWidth, int gameHeight)
    {
        float scale = MathF.Max(0f, MathF.Min(windowWidth / (float)gameWidth, windowHeight / (float)gameHeight));
        float width = MathF.Round(gameWidth * scale);
        float height = MathF.Round(gameHeight * scale);
        return new Letterbox(MathF.Floor((windowWidth - width) * 0.5f), MathF.Floor((windowHeight - height) * 0.5f), width, height, gameWidth, gameHeight);
    }

    public bool Contains(float windowX, float windowY) =>
        windowX >= X && windowX < X + Width && windowY >= Y && windowY < Y + Height;

    /// <summary>The game's screen position under a window pixel; points on the bars land on the picture's nearest edge.</summary>
    public Vec2 ToGame(float windowX, float windowY)
    {
        if (Width <= 0f || Height <= 0f)
        {
            return Vec2.Zero;
        }

        float u = Math.Clamp((windowX - X) / Width, 0f, 1f);
        float v = Math.Clamp((windowY - Y) / Height, 0f, 1f);
        return new Vec2(u * GameWidth, (1f - v) * GameHeight);
    }
}
