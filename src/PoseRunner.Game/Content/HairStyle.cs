namespace PoseRunner.Game.Content;

/// <summary>The head shapes <see cref="DancerHair"/> can build; each reads from behind as well as in a shop bust.</summary>
public enum HairStyle
{
    Ponytail,
    Bob,
    SpaceBuns,
    Afro,
    Long,
    Mohawk,
    Braids,
    Cap,
    Pigtails,
    TopKnot,
    Pixie,
    Curls,
    SideSweep,
}
