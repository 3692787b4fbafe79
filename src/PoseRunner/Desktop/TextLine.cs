namespace PoseRunner.Desktop;

/// <summary>One wrapped line of a label: a run of its codepoints and the width it takes at the laid-out size.</summary>
public readonly record struct TextLine(int Start, int Count, float Width);
