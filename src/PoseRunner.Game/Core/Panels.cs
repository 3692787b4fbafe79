namespace PoseRunner.Game.Core;

/// <summary>Every panel of the interface; the value is the panel's index in the interface manager's list.</summary>
public enum Panels
{
    Loading = 0,
    MainMenu = 1,
    Hud = 2,
    Settings = 3,
    Finish = 4,
    MessageBroadccast = 5,
    Tutorial = 6,
    Shop = 7,
    NewDancerUnlock = 8,
    NewPoseUnlock = 9,
    BannerBackground = 10,
    ChestUnlock = 11,
    LimitedOffer = 12,
    MAX = 13,
}
