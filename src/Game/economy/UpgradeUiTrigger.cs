using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

/// <summary>The upgrade pad: the character stepping onto it opens the upgrade panel.</summary>
public sealed class UpgradeUiTrigger : Behaviour, ITriggerListener
{
    public UpgradePanelController UpgradePanelController = null!;

    public void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        if (!other.SceneObject.CompareTag(PlayerParent.Tag) && (body == null || !body.SceneObject.CompareTag(PlayerParent.Tag))) return;
        UpgradePanelController.ActivatePanel();
    }
}
