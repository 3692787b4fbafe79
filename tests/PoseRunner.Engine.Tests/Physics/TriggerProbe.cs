using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>Writes each trigger callback it gets into a shared list as "receiver enter/exit other(tag)", and can act on an enter.</summary>
public sealed class TriggerProbe : Component
{
    public TriggerProbe(List<string> journal)
    {
        Journal = journal;
    }

    public List<string> Journal { get; }

    public Action<Collider>? OnEnter { get; set; }

    public override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{SceneObject.Name} enter {other.SceneObject.Name}({other.Tag})");
        OnEnter?.Invoke(other);
    }

    public override void OnTriggerExit(Collider other) => Journal.Add($"{SceneObject.Name} exit {other.SceneObject.Name}({other.Tag})");
}
