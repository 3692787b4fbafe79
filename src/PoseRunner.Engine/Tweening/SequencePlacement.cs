namespace PoseRunner.Engine.Tweening;

/// <summary>How an entry of a sequence finds its place in the sequence's timeline.</summary>
internal enum SequencePlacement
{
    /// <summary>Starts where everything added so far ends.</summary>
    Append,

    /// <summary>Starts at a given time of the sequence.</summary>
    Insert,

    /// <summary>Starts with the previous appended or inserted entry.</summary>
    Join,

    /// <summary>Empty time added at the end.</summary>
    Interval,

    /// <summary>Empty time added at the start, pushing everything added so far later.</summary>
    PrependInterval,
}
