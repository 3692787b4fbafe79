using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// The road: geometry one unit long along local z at scale 1 and centred on its position, so a
/// z scale of L makes it L units long.
/// </summary>
public sealed class Road : CustomBehaviour
{
    public void UpdateZPositionTo(float newZPosition) => Transform.Position = Transform.Position.WithZ(newZPosition);

    public void UpdateScaleTo(float zScale) => Transform.LocalScale = Transform.LocalScale.WithZ(zScale);
}
