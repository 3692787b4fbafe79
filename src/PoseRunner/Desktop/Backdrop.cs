using System.Numerics;
using System.Runtime.CompilerServices;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Content;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The club behind the stage (see <see cref="BackdropContent"/>). With a camera it is one unlit
/// sheet across the whole view just inside the far plane, drawn after the opaque shapes and depth
/// tested against them, so only the pixels it shows through are filled: a full-screen layer under
/// everything would have every pixel written twice, which a software renderer pays for in full,
/// and the cells the floor hides are not drawn at all. The haze, the lamps and their beams are worked out at each corner of a fine grid on that sheet
/// from the direction the corner is seen in, so they stay put as the camera turns and cost no more
/// per pixel than the plain gradient did; the corners are coloured again only when the camera
/// turns. Its colours are opaque, so it is drawn without blending.
/// </summary>
public sealed class Backdrop
{
    /// <summary>Of the far distance: farther geometry is fully fogged to about the backdrop's colour anyway.</summary>
    private const float DepthShare = 0.98f;

    /// <summary>A little past the view's edges, so rounding never leaves a gap at the border.</summary>
    private const float Overscan = 1.05f;

    /// <summary>Grid cells across and up: fine enough that a beam a few degrees wide stays a smooth streak.</summary>
    private const int Columns = 24;
    private const int Rows = 40;

    private const float Degrees = 180f / MathF.PI;

    // The colour of each grid corner depends only on the way the camera looks, which stays put
    // while it follows the runner: worked out again only when that changes.
    private readonly Color[] mCorners = new Color[(Columns + 1) * (Rows + 1)];
    private readonly bool[] mIsHidden = new bool[(Columns + 1) * (Rows + 1)];
    private Vector3 mForward;
    private Vector3 mUp;
    private float mTanHalfWidth;
    private float mTanHalfHeight;

    /// <summary>Behind the scene seen through <paramref name="view"/>, whose far clip plane is <paramref name="far"/>; call in 3D mode after the opaque pass.</summary>
    public void DrawBehind(in ViewVolume view, float far)
    {
        float depth = far * DepthShare;
        Vector3 centre = view.Eye + (view.Forward * depth);
        Vector3 across = view.Right * (depth * view.TanHalfWidth * Overscan);
        Vector3 upward = view.Up * (depth * view.TanHalfHeight * Overscan);
        Vector3 corner = centre - across - upward;
        Vector3 stepAcross = across * (2f / Columns);
        Vector3 stepUp = upward * (2f / Rows);
        if (view.Forward != mForward || view.Up != mUp || view.TanHalfWidth != mTanHalfWidth || view.TanHalfHeight != mTanHalfHeight)
        {
            ColourCorners(corner - view.Eye, stepAcross, stepUp);
            (mForward, mUp, mTanHalfWidth, mTanHalfHeight) = (view.Forward, view.Up, view.TanHalfWidth, view.TanHalfHeight);
        }

        MarkHidden(view.Eye, corner, stepAcross, stepUp);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                if (mIsHidden[Index(column, row)] && mIsHidden[Index(column + 1, row)] && mIsHidden[Index(column, row + 1)] && mIsHidden[Index(column + 1, row + 1)])
                {
                    continue;
                }

                Rlgl.CheckRenderBatchLimit(4);
                Vector3 at = corner + (stepAcross * column) + (stepUp * row);
                Vertex(at + stepUp, mCorners[Index(column, row + 1)]);
                Vertex(at, mCorners[Index(column, row)]);
                Vertex(at + stepAcross, mCorners[Index(column + 1, row)]);
                Vertex(at + stepAcross + stepUp, mCorners[Index(column + 1, row + 1)]);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The whole rectangle, for a frame without a camera.</summary>
    public static void DrawFlat(int x, int y, int width, int height) =>
        Raylib.DrawRectangleGradientV(x, y, width, height, StageLook.BackdropTop, StageLook.BackdropBottom);

    /// <summary>The backdrop's colour seen at <paramref name="azimuth"/> and <paramref name="elevation"/> (degrees), as red, green and blue from 0 to 255.</summary>
    public static Vector3 ColorAt(float azimuth, float elevation)
    {
        Vector3 horizon = Rgb(BackdropContent.Horizon);
        if (elevation <= 0f)
        {
            return horizon;
        }

        float skyward = elevation / (elevation + BackdropContent.SkyHalfway);
        Vector3 color = Vector3.Lerp(horizon, Rgb(BackdropContent.Zenith), skyward);
        float haze = elevation / BackdropContent.HazeSpread;
        color += Rgb(BackdropContent.Haze) * MathF.Exp(-haze * haze);
        float[] azimuths = BackdropContent.LightAzimuths;
        for (int i = 0; i < azimuths.Length; i++)
        {
            color += Rgb(BackdropContent.LightColors[i]) * Light(i, azimuth, elevation);
        }

        return Vector3.Min(color, new Vector3(255f));
    }

    /// <summary>Light <paramref name="i"/>'s strength seen in one direction: its lamp, and its beam slanting down to the horizon, widening and fading.</summary>
    private static float Light(int i, float azimuth, float elevation)
    {
        float lampAzimuth = BackdropContent.LightAzimuths[i];
        float lampElevation = BackdropContent.LightElevations[i];
        float toLampX = azimuth - lampAzimuth;
        float toLampY = elevation - lampElevation;
        float lamp = ((toLampX * toLampX) + (toLampY * toLampY)) / (BackdropContent.LampRadius * BackdropContent.LampRadius);
        float strength = BackdropContent.LampStrength * MathF.Exp(-lamp);

        // Along the beam, t runs from 0 at the lamp to 1 at the horizon.
        float t = 1f - (elevation / lampElevation);
        if (t is >= 0f and <= 1f)
        {
            float beamAzimuth = lampAzimuth + ((BackdropContent.BeamTargets[i] - lampAzimuth) * t);
            float width = BackdropContent.BeamWidthAtLight + ((BackdropContent.BeamWidthAtHorizon - BackdropContent.BeamWidthAtLight) * t);
            float off = (azimuth - beamAzimuth) / width;
            float fade = 1f - ((1f - BackdropContent.BeamFadeShare) * t);
            strength += BackdropContent.BeamStrength * fade * MathF.Exp(-off * off);
        }

        return strength;
    }

    private static int Index(int column, int row) => (row * (Columns + 1)) + column;

    private static void Vertex(Vector3 position, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>
    /// Which grid corners the floor hides: the sheet lies below the floor's plane there and the
    /// line of sight crosses the floor on its way. The corners so hidden make one convex patch
    /// (the floor seen through the sheet), so a cell whose four corners are hidden is hidden
    /// whole and is not drawn: below the horizon the sheet would only be depth tested away again,
    /// pixel by pixel, under the floor.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkHidden(Vector3 eye, Vector3 corner, Vector3 stepAcross, Vector3 stepUp)
    {
        float aboveFloor = eye.Y - StageLook.FloorHeight;
        for (int row = 0; row <= Rows; row++)
        {
            for (int column = 0; column <= Columns; column++)
            {
                Vector3 at = corner + (stepAcross * column) + (stepUp * row);
                bool isHidden = aboveFloor > 0f && at.Y < StageLook.FloorHeight;
                if (isHidden)
                {
                    // Where the line of sight meets the floor's plane, measured from the floor's centre under the eye.
                    Vector3 toFloor = (at - eye) * (aboveFloor / (eye.Y - at.Y));
                    isHidden = MathF.Abs(toFloor.X) < StageLook.FloorReach && MathF.Abs(toFloor.Z) < StageLook.FloorReach;
                }

                mIsHidden[Index(column, row)] = isHidden;
            }
        }
    }

    /// <summary>Each grid corner's colour from the direction it is seen in, the grid starting at <paramref name="look"/> from the eye.</summary>
    private void ColourCorners(Vector3 look, Vector3 stepAcross, Vector3 stepUp)
    {
        for (int row = 0; row <= Rows; row++)
        {
            for (int column = 0; column <= Columns; column++)
            {
                Vector3 direction = look + (stepAcross * column) + (stepUp * row);
                float elevation = MathF.Asin(Math.Clamp(direction.Y / direction.Length(), -1f, 1f)) * Degrees;

                // Render space mirrors the scene's z: straight down the road is -z here.
                float azimuth = MathF.Atan2(direction.X, -direction.Z) * Degrees;
                Vector3 c = ColorAt(azimuth, elevation);
                mCorners[Index(column, row)] = new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)255);
            }
        }
    }

    private static Vector3 Rgb(Color32 c) => new(c.R, c.G, c.B);
}
