namespace PoseRunner.Engine.Scene;

/// <summary>Per-instance state (such as an event's subscriber list) that a copied component must not share with its template.</summary>
public interface IFreshOnInstantiate
{
    object CreateFresh();
}
