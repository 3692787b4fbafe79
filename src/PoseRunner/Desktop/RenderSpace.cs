using System.Numerics;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Desktop;

/// <summary>
/// The scene is left-handed (x right, y up, z the way the camera looks) and raylib is
/// right-handed. Mirroring z carries one into the other and keeps the scene's right on the
/// screen's right. Matrices are in raylib's layout: column vectors, translation in M14, M24, M34.
/// </summary>
public static class RenderSpace
{
    public static Vector3 Point(Vec3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The model matrix of a unit shape placed at a world position, rotation and scale.</summary>
    public static Matrix4x4 Model(Vec3 position, Quat rotation, Vec3 scale)
    {
        float x = rotation.X;
        float y = rotation.Y;
        float z = rotation.Z;
        float w = rotation.W;

        // Rotation times scale in the scene's space, with the z row and z column negated (S M S).
        return new Matrix4x4(
            (1f - (2f * ((y * y) + (z * z)))) * scale.X,
            2f * ((x * y) - (w * z)) * scale.Y,
            -2f * ((x * z) + (w * y)) * scale.Z,
            position.X,
            2f * ((x * y) + (w * z)) * scale.X,
            (1f - (2f * ((x * x) + (z * z)))) * scale.Y,
            -2f * ((y * z) - (w * x)) * scale.Z,
            position.Y,
            -2f * ((x * z) - (w * y)) * scale.X,
            -2f * ((y * z) + (w * x)) * scale.Y,
            (1f - (2f * ((x * x) + (y * y)))) * scale.Z,
            -position.Z,
            0f,
            0f,
            0f,
            1f);
    }
}
