using System.Collections;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

/// <summary>
/// The one-time gate that introduces VIP graves: open from the start until it is collected, then it
/// points the player at the jacuzzi, switches the periodic gates on and removes itself with its
/// surroundings. Once the store remembers it, it removes itself at every later start.
/// </summary>
public sealed class VipGateTutorial : VipGate
{
    protected override void Start()
    {
        var data = DataManager.instance;
        if (data.viptutorial >= 1)
        {
            World.Destroy(Surroundings);
            return;
        }
        Prepare();
        StartRoutine(Animate());
    }

    public override IEnumerator Animate()
    {
        GameController.Instance.VipGateOnScreen = true;
        Open();
        yield break;
    }

    public override void Collect()
    {
        base.Collect();
        var data = DataManager.instance;
        if (data.viptutorial != 0) return;
        var controller = GameController.Instance;
        var marker = controller.playerParent.isAngelCurrent ? controller.VipTutorialHeaven : controller.VipTutorialHell;
        marker?.SetActive(true);
        controller.CameraFollow.JacuzziCameraLook(marker?.Transform);
        data.CountVipTutorial();
        var vip = data.vipController ?? throw new InvalidOperationException("DataManager.vipController is not set: the scene has no VIP controller.");
        vip.isVipControlActivate++;
    }

    protected override void Close()
    {
        World.Tweens.Kill(Gate);
        World.Tweens.Scale(Gate, 0f, CloseSeconds).SetEase(Ease.Linear).OnComplete(() => World.Destroy(Surroundings));
    }

    private SceneObject Surroundings => Transform.Parent?.SceneObject ?? SceneObject;
}
