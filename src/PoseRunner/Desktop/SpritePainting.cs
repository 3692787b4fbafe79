using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Paints pixel sprites on a thread of its own, in the order given, into pictures ready to upload
/// (rows turned top to bottom, as a texture runs): a large sprite takes tens of milliseconds to
/// paint, which the first frame to show it would otherwise spend. The main thread takes the
/// finished ones as it draws; one it needs before its turn it paints itself, the sprite seeing
/// to it that it is painted once.
/// </summary>
public sealed class SpritePainting
{
    private readonly ConcurrentQueue<(Sprite Sprite, Color[]? Pixels, Exception? Error)> mDone = new();

    /// <summary>Starts painting <paramref name="sprites"/>; the thread ends with the last of them and never keeps the process alive.</summary>
    public void Start(List<Sprite> sprites)
    {
        var thread = new Thread(() => PaintAll(sprites))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "sprite painting",
        };
        thread.Start();
    }

    /// <summary>A finished sprite and its picture, if one is waiting; a sprite that failed to paint throws its error here, on the thread that draws.</summary>
    public bool TryTake(out Sprite sprite, out Color[] pixels)
    {
        if (!mDone.TryDequeue(out (Sprite Sprite, Color[]? Pixels, Exception? Error) done))
        {
            sprite = null!;
            pixels = [];
            return false;
        }

        if (done.Error is not null)
        {
            ExceptionDispatchInfo.Throw(done.Error);
        }

        (sprite, pixels) = (done.Sprite, done.Pixels!);
        return true;
    }

    /// <summary>The sprite's pixels with their rows turned: a sprite's run bottom to top and a texture's top to bottom.</summary>
    public static Color[] Upright(Sprite sprite)
    {
        ReadOnlySpan<Color32> pixels = sprite.Pixels;
        var upright = new Color[pixels.Length];
        for (int y = 0; y < sprite.Height; y++)
        {
            int from = (sprite.Height - 1 - y) * sprite.Width;
            for (int x = 0; x < sprite.Width; x++)
            {
                Color32 p = pixels[from + x];
                upright[(y * sprite.Width) + x] = new Color(p.R, p.G, p.B, p.A);
            }
        }

        return upright;
    }

    private void PaintAll(List<Sprite> sprites)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            try
            {
                mDone.Enqueue((sprites[i], Upright(sprites[i]), null));
            }
            catch (InvalidOperationException error)
            {
                mDone.Enqueue((sprites[i], null, error));
            }
        }
    }
}
