using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>One dancer of the character tab: the name the shop and the unlock panel show, and her shape with the materials of everything a costume does not cover.</summary>
public sealed record DancerDesign(string Name, FigureLook Look);
