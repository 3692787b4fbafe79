using System.Numerics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using Raylib_cs;
using EngineImage = PoseRunner.Engine.UI.Image;
using Transform = PoseRunner.Engine.Scene.Transform;

namespace PoseRunner.Desktop;

/// <summary>
/// Draws UI images in window pixels: plain rectangles, the procedural sprite shapes as fans from
/// their centre, and pixel sprites from textures uploaded the first time a sprite's name is seen.
/// Horizontal and vertical fills cut the image to its fill rectangle; radial fills draw the wedge
/// of the outline their arc covers, with the texture following when the sprite has pixels.
/// </summary>
public sealed class ImagePainter : IDisposable
{
    private const float Roundness = 0.4f;
    private const int RoundSegments = 12;

    /// <summary>A small sprite's upload costs a software renderer a fraction of a millisecond.</summary>
    private const int UploadsPerFrame = 4;

    private readonly Dictionary<string, Texture2D> mTextures = [];
    private readonly Vector2[] mWedge = new Vector2[RadialWedge.Capacity(64)];
    private readonly BatchRecording? mRecording;
    private readonly SpritePainting mPainting = new();

    /// <param name="recording">Gets what is batched before each change of scissor, when the benchmark asks.</param>
    public ImagePainter(BatchRecording? recording)
    {
        mRecording = recording;
    }

    /// <summary>The window rectangle drawing is clipped to, restored after each fill that clips further.</summary>
    public Rectangle Clip { get; set; }

    /// <summary>
    /// Has the sprite of every image under <paramref name="roots"/>, active or not, painted on a
    /// thread of its own (see <see cref="SpritePainting"/>), to be uploaded as it is finished;
    /// those painted when shown wait for the frame that first draws them.
    /// </summary>
    public void Prepare(IReadOnlyList<SceneObject> roots)
    {
        var sprites = new List<Sprite>();
        var names = new HashSet<string>(mTextures.Keys);
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], sprites, names);
        }

        mPainting.Start(sprites);
    }

    /// <summary>Uploads a few of the sprites painted since the last frame, so no frame uploads them all.</summary>
    public void UploadPainted()
    {
        for (int i = 0; i < UploadsPerFrame && mPainting.TryTake(out Sprite sprite, out Color[] pixels); i++)
        {
            if (!mTextures.ContainsKey(sprite.Name))
            {
                Upload(sprite, pixels);
            }
        }
    }

    public void Draw(EngineImage image, Rect canvasRect, UiSpace space, float alpha)
    {
        Color32 c = image.Color;
        var tint = new Color(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(alpha, 0f, 1f)));
        if (tint.A == 0 || (image.FillMethod != FillMethod.None && image.FillAmount <= 0f))
        {
            return;
        }

        Sprite? sprite = image.Sprite;
        Rectangle whole = space.ToWindow(canvasRect);
        if (image.FillMethod == FillMethod.Radial360)
        {
            image.GetRadialArc(out float start, out float sweep);
            DrawFan(ShapeOutline.Of(sprite?.Shape ?? SpriteShape.Rectangle), sprite, whole, start, sweep, tint);
            return;
        }

        Rectangle filled = space.ToWindow(image.GetFillRect(canvasRect));
        if (sprite is null || (!sprite.HasPixels && sprite.Shape == SpriteShape.Rectangle))
        {
            Raylib.DrawRectangleRec(filled, tint);
            return;
        }

        if (sprite.HasPixels)
        {
            DrawTexturePart(TextureOf(sprite), whole, filled, tint);
            return;
        }

        bool isCut = image.FillMethod != FillMethod.None && image.FillAmount < 1f;
        if (isCut)
        {
            Scissor(UiSpace.Intersect(Clip, filled));
        }

        if (sprite.Shape == SpriteShape.RoundedRectangle)
        {
            Raylib.DrawRectangleRounded(whole, Roundness, RoundSegments, tint);
        }
        else
        {
            DrawFan(ShapeOutline.Of(sprite.Shape), null, whole, 0f, 360f, tint);
        }

        if (isCut)
        {
            Scissor(Clip);
        }
    }

    public void Dispose()
    {
        foreach (Texture2D texture in mTextures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        mTextures.Clear();
    }

    public void Scissor(Rectangle rect)
    {
        mRecording?.CaptureUi();
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    private static void DrawTexturePart(Texture2D texture, Rectangle whole, Rectangle part, Color tint)
    {
        float u = (part.X - whole.X) / whole.Width;
        float v = (part.Y - whole.Y) / whole.Height;
        var source = new Rectangle(u * texture.Width, v * texture.Height, part.Width / whole.Width * texture.Width, part.Height / whole.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, part, Vector2.Zero, 0f, tint);
    }

    private void DrawFan(ShapeOutline outline, Sprite? sprite, Rectangle whole, float start, float sweep, Color tint)
    {
        int count = RadialWedge.Build(outline, start, sweep, mWedge);
        if (count < 2)
        {
            return;
        }

        uint texture = sprite is { HasPixels: true } ? TextureOf(sprite).Id : Rlgl.GetTextureIdDefault();
        var centre = new Vector2(whole.X + (whole.Width * 0.5f), whole.Y + (whole.Height * 0.5f));
        // Triangles go in as quads with a repeated corner, as raylib's own shapes do: a change of
        // drawing mode would start a new batch entry and drop the texture just set.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < count; i++)
        {
            // The wedge runs counter-clockwise in y-up unit space and stays counter-clockwise on screen once y is flipped, as raylib's culling wants.
            Vertex(centre, Vector2.Zero, whole);
            Vertex(centre, mWedge[i], whole);
            Vertex(centre, mWedge[i + 1], whole);
            Vertex(centre, mWedge[i + 1], whole);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 centre, Vector2 unit, Rectangle whole)
    {
        Rlgl.TexCoord2f(unit.X + 0.5f, 0.5f - unit.Y);
        Rlgl.Vertex2f(centre.X + (unit.X * whole.Width), centre.Y - (unit.Y * whole.Height));
    }

    private Texture2D TextureOf(Sprite sprite) =>
        mTextures.TryGetValue(sprite.Name, out Texture2D texture) ? texture : Upload(sprite, SpritePainting.Upright(sprite));

    private unsafe Texture2D Upload(Sprite sprite, Color[] upright)
    {
        Texture2D texture;
        fixed (Color* data = upright)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Repeating would blend a fade's opaque end into its clear one: a hard line where the fade should melt away.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        mTextures.Add(sprite.Name, texture);
        return texture;
    }

    private static void Collect(SceneObject sceneObject, List<Sprite> sprites, HashSet<string> names)
    {
        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            if (sceneObject.GetComponentAt(i) is EngineImage { Sprite: { HasPixels: true, IsPaintedWhenShown: false } sprite } && names.Add(sprite.Name))
            {
                sprites.Add(sprite);
            }
        }

        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject, sprites, names);
        }
    }
}
