using System.Collections;
using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Tweens;

/// <summary>
/// The character the player steers: joystick movement, the angel and devil forms, the body's
/// constraints on and off bridges, and the stack of graves it carries on its back.
/// </summary>
public partial class PlayerParent : Behaviour, IUpdatable, ITriggerListener
{
    /// <summary>The character's tag, by which doors, slots, stations, wings and the market know it.</summary>
    public const string Tag = "Player";
    private const string RunParameter = "Run";
    private const string BridgeTag = "Bridge";
    private const string FloorTweenId = "PlayerFloor";
    private const float FloorHeight = 0.25f;
    private const float FloorSettleDuration = 1f;
    private const float TurnDuration = 0.1f;
    private const float ChangeEffectDuration = 2f;

    /// <summary>Form-dependent decorations: child 0 is the angel variant, child 1 the devil variant.</summary>
    public List<SceneObject> Accessories = new();

    /// <summary>Form-change effects: 0 when becoming an angel, 1 when becoming a devil.</summary>
    public List<SceneObject> TypeChangeParticles = new();

    public bool StartAsAngel;
    public Vector4 AngelSkin;
    public Vector4 DevilSkin;

    /// <summary>The skin material whose colour shows the form.</summary>
    public Material SkinMat = null!;

    /// <summary>How many graves the stack holds.</summary>
    public int GraveCapacity = 4;

    /// <summary>The carried graves, bottom first.</summary>
    public List<SceneObject> StackedGraves = new();

    /// <summary>The carrying places on the back, bottom first; grave i sits under place i.</summary>
    public List<Transform> StackGravePositions = new();

    // Set while a grave flies onto or off the stack; no other hand-over starts meanwhile.
    private bool _isGraveStacking;

    /// <summary>The carrying place of the one VIP grave.</summary>
    public Transform? VipGraveParent;
    public bool VipGraveStacked;
    public SceneObject? VipGrave;

    private RigidBody _rb = null!;

    public Joystick joystick = null!;
    public Animator Animator = null!;

    /// <summary>World units per second at full stick.</summary>
    public float speed = 125f;

    /// <summary>While true the character stands still whatever the stick says.</summary>
    public bool RestrictMovement;

    // Nothing sets it; kept so the movement step reads as the scene expects.
    private bool _isFinishLinePassed = false;

    /// <summary>The current form: true for angel.</summary>
    public bool isAngelCurrent;

    // The body is taken at creation, not at start, so a bridge touched in the first physics step finds it.
    protected override void Awake() => _rb = GetComponent<RigidBody>()!;

    protected override void Start() => SetChar(StartAsAngel);

    public void Update()
    {
        if (GameController.Instance.state != GameController.STATE.Play || RestrictMovement)
        {
            _rb.IsKinematic = true;
            Animator.SetBool(RunParameter, false);
            return;
        }
        if (_isFinishLinePassed) return;

        var h = joystick.Horizontal;
        var v = joystick.Vertical;
        var direction = new Vector3(h, 0f, v);
        if (!(direction.Length() > 0f))
        {
            Animator.SetBool(RunParameter, false);
            _rb.IsKinematic = true;
            return;
        }

        Animator.SetBool(RunParameter, true);
        _rb.IsKinematic = false;
        _rb.Velocity = new Vector3(h * speed, 0f, v * speed);
        World.Tweens.LookAt(Transform, Transform.Position + direction, TurnDuration).SetEase(Ease.Linear);
    }

    /// <summary>Switches to the angel or the devil form and plays that form's change effect.</summary>
    public void SetChar(bool isAngel)
    {
        var shown = isAngel ? 0 : 1;
        var hidden = isAngel ? 1 : 0;
        foreach (var accessory in Accessories)
        {
            accessory.Transform.GetChild(shown).SceneObject.SetActive(true);
            accessory.Transform.GetChild(hidden).SceneObject.SetActive(false);
        }
        SkinMat.Color = isAngel ? AngelSkin : DevilSkin;
        isAngelCurrent = isAngel;
        StartRoutine(ShowChangeEffect(TypeChangeParticles[shown], TypeChangeParticles[hidden]));
    }

    // Never cancelled: an older routine may hide an effect that a newer switch showed again.
    private static IEnumerator ShowChangeEffect(SceneObject show, SceneObject hide)
    {
        hide.SetActive(false);
        show.SetActive(true);
        yield return Wait.Seconds(ChangeEffectDuration);
        show.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(BridgeTag)) return;
        World.Tweens.Kill(FloorTweenId);
        // Free in height, so the body can climb and descend the bridge.
        _rb.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(BridgeTag)) return;
        _rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        World.Tweens.MoveY(Transform, FloorHeight, FloorSettleDuration).SetId(FloorTweenId);
    }
}
