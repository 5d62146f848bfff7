using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

/// <summary>The market's trigger area: the player walking in converts both wing counters into coins.</summary>
public sealed class Market : Behaviour, ITriggerListener
{

    /// <summary>The coin interface that runs the conversion.</summary>
    public UICoin UICoin = null!;

    public void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        if (!other.SceneObject.CompareTag(PlayerParent.Tag) && (body == null || !body.SceneObject.CompareTag(PlayerParent.Tag))) return;
        StartRoutine(UICoin.ConvertDevilToCoin());
        StartRoutine(UICoin.ConvertAngelToCoin());
    }
}
