using System.Runtime.CompilerServices;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Physics;

/// <summary>Raises gathered trigger calls on the listening behaviours of both sides of each pair.</summary>
internal static class TriggerDispatch
{
    public static void Raise(List<TriggerEvent> events)
    {
        // Listeners may disable, hide, destroy, move or create colliders: each call checks again that both sides still count.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var first = e.Pair.First;
            var second = e.Pair.Second;
            if (!StillCounts(first, e.FirstGeneration) || !StillCounts(second, e.SecondGeneration)) continue;
            RaiseSide(first, second, e.Phase);
            RaiseSide(second, first, e.Phase);
        }
    }

    private static bool StillCounts(Collider collider, int generation) =>
        collider.Proxy is { IsRegistered: true } proxy && proxy.Generation == generation
        && !collider.SceneObject.IsPendingDestroy;

    private static void RaiseSide(Collider self, Collider other, TriggerPhase phase)
    {
        var own = self.SceneObject;
        RaiseOn(own, other, phase);
        var body = self.Proxy?.Body;
        if (body != null && !body.IsDestroyed && body.SceneObject != own) RaiseOn(body.SceneObject, other, phase);
    }

    private static void RaiseOn(SceneObject obj, Collider other, TriggerPhase phase)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (obj.IsDestroyed || obj.IsPendingDestroy || !obj.ActiveInHierarchy) return;
            // A disabled behaviour still hears triggers; one not yet created or already destroyed does not.
            var component = components[i];
            if (!component.IsTriggerListener) continue;
            var behaviour = Unsafe.As<Behaviour>(component);
            if (!behaviour.Awakened || behaviour.IsDestroyed) continue;
            var listener = Unsafe.As<ITriggerListener>(component);
            if (!behaviour.Started)
            {
                behaviour.World.StartBeforeTrigger(behaviour);
                if (obj.IsDestroyed || obj.IsPendingDestroy || !obj.ActiveInHierarchy) return;
            }
            switch (phase)
            {
                case TriggerPhase.Enter: listener.OnTriggerEnter(other); break;
                case TriggerPhase.Stay: listener.OnTriggerStay(other); break;
                default: listener.OnTriggerExit(other); break;
            }
        }
    }
}
