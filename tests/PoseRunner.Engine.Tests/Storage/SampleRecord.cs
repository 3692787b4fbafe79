namespace PoseRunner.Engine.Tests.Storage;

/// <summary>A small record of the kinds of field the game's records hold, declared out of alphabetical order.</summary>
public sealed class SampleRecord
{
    public int Level;
    public string Name = "";
    public Shade Colour;
    public List<int> Scores = [];
    public float Speed;
    public bool Done;
    public SampleEntry? Entry;
}
