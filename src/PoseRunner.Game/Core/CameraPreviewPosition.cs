namespace PoseRunner.Game.Core;

/// <summary>Where the camera stands to preview the dancer on the shop and unlock screens.</summary>
public enum CameraPreviewPosition
{
    UnlockCharacterPreviewPosition = 0,
    UnlockPosePreviewPosition = 1,
    ShopCostumePreviewPosition = 2,
    ShopPolePreviewPosition = 3,
    ShopCharacterPreviewPosition = 4,
}
