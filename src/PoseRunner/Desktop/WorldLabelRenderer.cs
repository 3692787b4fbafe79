using System.Numerics;
using PoseRunner.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Transform = PoseRunner.Engine.Scene.Transform;

namespace PoseRunner.Desktop;

/// <summary>
/// Draws the text labels that live in the scene rather than on a canvas (the curtain's verdict,
/// the bonus heart's multiplier) as cards facing the camera at their object's position, placed
/// by their alignment. A label's words go into a texture, in the UI's typeface, only when its
/// <see cref="TextGraphic.Version"/> changes; its colour tints the card, so a recolour is free.
/// A label is <see cref="TextGraphic.FontSize"/> hundredths of a world unit tall times its
/// object's scale. Cards write no depth; they are depth tested against the scene, except those
/// <see cref="TextGraphic.IsInFrontOfScene"/>, drawn last over all of it. However close the camera
/// comes, a card is never taller than <see cref="MostHeightPerDistance"/> of its distance from the
/// eye (about a twentieth of the picture's height), so a sign the camera swoops past never covers the
/// picture or the HUD.
/// </summary>
public sealed class WorldLabelRenderer : IDisposable
{
    public const float WorldUnitsPerFontUnit = 0.01f;

    public const float MostHeightPerDistance = 0.06f;

    // Letters are written at the font's own size; a small bitmap font (the built-in one is 10
    // pixels) is blown up by whole pixels to about this height, so it stays crisp.
    private const int MinimumPixels = 60;

    // Writing a card's words takes the best part of a millisecond; a level lays out its bonus
    // steps' five multipliers at once, and writing them all in one frame made the level's first
    // frame a visible hitch. The others wait a frame each, far down the road where they stand.
    private const int CardsWrittenPerFrame = 1;

    private readonly UiFont mFont;
    private readonly Dictionary<TextGraphic, LabelTexture> mTextures = [];
    private readonly List<TextGraphic> mGone = [];
    private int mWrittenThisFrame;

    public WorldLabelRenderer(UiFont font)
    {
        mFont = font;
    }

    public void Draw(List<TextGraphic> labels, Vector3 eye, Vector3 cameraRight, Vector3 cameraUp)
    {
        ForgetDestroyed();
        mWrittenThisFrame = 0;
        if (labels.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawCards(labels, isInFrontOfScene: false, eye, cameraRight, cameraUp);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawCards(labels, isInFrontOfScene: true, eye, cameraRight, cameraUp);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        foreach (LabelTexture entry in mTextures.Values)
        {
            Unload(entry);
        }

        mTextures.Clear();
    }

    /// <summary>Where the label's position sits on its card, as fractions of its width and height from the lower left.</summary>
    public static Vector2 Anchor(TextAlignment alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        return new Vector2(column * 0.5f, 1f - (row * 0.5f));
    }

    /// <summary>The card's height: the label's own, unless that is more than the eye's distance allows.</summary>
    public static float CardHeight(float ownHeight, float distance) => MathF.Min(ownHeight, distance * MostHeightPerDistance);

    private void DrawCards(List<TextGraphic> labels, bool isInFrontOfScene, Vector3 eye, Vector3 cameraRight, Vector3 cameraUp)
    {
        for (int i = 0; i < labels.Count; i++)
        {
            TextGraphic label = labels[i];
            if (label.IsInFrontOfScene != isInFrontOfScene)
            {
                continue;
            }

            Texture2D? texture = TextureOf(label);
            if (texture is not null)
            {
                DrawCard(label, texture.Value, eye, cameraRight, cameraUp);
            }
        }
    }

    private Texture2D? TextureOf(TextGraphic label)
    {
        if (!mTextures.TryGetValue(label, out LabelTexture? entry))
        {
            entry = new LabelTexture();
            mTextures.Add(label, entry);
        }

        if (entry.Version != label.Version && mWrittenThisFrame < CardsWrittenPerFrame)
        {
            mWrittenThisFrame++;
            Unload(entry);
            entry.Texture = Render(label is RichText ? LabelMarkup.Strip(label.Value) : label.Value);
            entry.Version = label.Version;
        }

        return entry.Texture;
    }

    private Texture2D? Render(string text)
    {
        if (text.Length == 0)
        {
            return null;
        }

        Font font = mFont.Font;
        Image image = Raylib.ImageTextEx(font, text, font.BaseSize, font.BaseSize * mFont.SpacingPerSize, Color.White);
        int magnify = Math.Max(1, (int)MathF.Ceiling((float)MinimumPixels / font.BaseSize));
        if (magnify > 1)
        {
            Raylib.ImageResizeNN(ref image, image.Width * magnify, image.Height * magnify);
        }

        // Clear texels white rather than black, so filtering leaves no dark rim around the letters.
        Raylib.ImageColorReplace(ref image, Color.Blank, new Color(255, 255, 255, 0));
        // Mipmaps keep the card from shimmering far away. They are made here rather than by the
        // driver: a software renderer's first mipmap generation took about 75 ms, a hitch at the
        // moment the curtain says its verdict.
        Raylib.ImageMipmaps(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static void DrawCard(TextGraphic label, Texture2D texture, Vector3 eye, Vector3 right, Vector3 up)
    {
        Transform placement = label.Transform;
        Vector3 position = RenderSpace.Point(placement.Position);
        float height = CardHeight(label.FontSize * WorldUnitsPerFontUnit * MathF.Abs(placement.LossyScale.Y), Vector3.Distance(eye, position));
        float width = height * texture.Width / texture.Height;
        Vector2 anchor = Anchor(label.Alignment);
        Vector3 lowerLeft = position - (right * (width * anchor.X)) - (up * (height * anchor.Y));
        Vector3 across = right * width;
        Vector3 tall = up * height;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(label.Color.R, label.Color.G, label.Color.B, label.Color.A);
        Corner(lowerLeft, 0f, 1f);
        Corner(lowerLeft + across, 1f, 1f);
        Corner(lowerLeft + across + tall, 1f, 0f);
        Corner(lowerLeft + tall, 0f, 0f);
        Rlgl.End();
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private void ForgetDestroyed()
    {
        foreach (KeyValuePair<TextGraphic, LabelTexture> pair in mTextures)
        {
            if (pair.Key.IsDestroyed)
            {
                mGone.Add(pair.Key);
            }
        }

        for (int i = 0; i < mGone.Count; i++)
        {
            Unload(mTextures[mGone[i]]);
            mTextures.Remove(mGone[i]);
        }

        mGone.Clear();
    }

    private static void Unload(LabelTexture entry)
    {
        if (entry.Texture is not null)
        {
            Raylib.UnloadTexture(entry.Texture.Value);
            entry.Texture = null;
        }
    }
}
