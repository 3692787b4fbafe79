using PoseRunner.Engine.Scene;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Content;

/// <summary>What <see cref="FinaleContent.Build"/> puts behind a finish line, for the finish line to hold.</summary>
public sealed record FinalePieces(Curtain Curtain, Podium Podium, Transform PlayerPodiumTarget, List<Bonus> BonusList);
