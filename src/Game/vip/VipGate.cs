using System.Collections;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Tweens;

/// <summary>
/// A reusable VIP gate: closed until the controller opens it, then it waits, with no time-out, for the
/// player to walk through and take its VIP grave, and closes again ready for the next opening.
/// </summary>
public class VipGate : Behaviour, ITriggerListener
{
    public const float OpenSeconds = 1f;
    public const float CloseSeconds = 1f;

    /// <summary>The gate's visible body, scaled from 0 (closed) to its configured size.</summary>
    public Transform Gate = null!;
    /// <summary>The grave shown inside the gate, and the one cloned for the player.</summary>
    public SceneObject VipGrave = null!;
    /// <summary>Shown while the gate is open.</summary>
    public SceneObject Particle = null!;

    protected float _startScale;
    protected bool _isCollected;
    protected bool _isCollactable;

    /// <summary>True while the open gate can be walked through.</summary>
    public bool IsCollectable => _isCollactable;

    /// <summary>True from the collection until the gate has closed.</summary>
    public bool IsCollected => _isCollected;

    protected override void Start() => Prepare();

    /// <summary>Opens the gate; the controller runs it as a routine.</summary>
    public virtual IEnumerator Animate()
    {
        Open();
        yield break;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_isCollactable || !PlayerContact.IsPlayer(other)) return;
        // The character holds one VIP grave; a second would drop the first off the books. The gate stays open.
        if (GameController.Instance.playerParent.VipGraveStacked) return;
        Collect();
        Close();
    }

    /// <summary>Hands a copy of the gate's VIP grave to the player.</summary>
    public virtual void Collect()
    {
        var shown = VipGrave.Transform;
        var grave = World.Instantiate(VipGrave, shown.Position, shown.Rotation);
        GameController.Instance.playerParent.CollectVipGrave(grave);
        VipGrave.SetActive(false);
        _isCollected = true;
        _isCollactable = false;
    }

    /// <summary>Closed at once: the particle hidden, the body at scale 0, its configured size kept for opening.</summary>
    protected void Prepare()
    {
        Particle.SetActive(false);
        _startScale = Gate.LocalScale.X;
        Gate.LocalScale = System.Numerics.Vector3.Zero;
    }

    protected void Open()
    {
        Particle.SetActive(true);
        World.Tweens.Kill(Gate);
        World.Tweens.Scale(Gate, _startScale, OpenSeconds).SetEase(Ease.OutBack);
        _isCollactable = true;
    }

    /// <summary>Shrinks the body away; a still-running opening must not grow it back.</summary>
    protected virtual void Close()
    {
        World.Tweens.Kill(Gate);
        World.Tweens.Scale(Gate, 0f, CloseSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            _isCollected = false;
            _isCollactable = false;
            VipGrave.SetActive(true);
            Particle.SetActive(false);
        });
    }
}
