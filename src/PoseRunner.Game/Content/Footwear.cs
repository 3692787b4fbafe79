namespace PoseRunner.Game.Content;

/// <summary>What an outfit puts on her feet, in her own boot colour.</summary>
public enum Footwear
{
    KneeBoots,
    AnkleBoots,
    Bare,
}
