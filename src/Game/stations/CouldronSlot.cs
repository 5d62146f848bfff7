using System.Collections;
using System.Globalization;
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Services;
using Wingfall.Engine.Tweens;

/// <summary>
/// A cauldron slot bought with coins and revealed along its side's chain. Once bought it takes one
/// grave of its side at a time and turns it into a human who climbs out of the hatch, walks the
/// slot's path and prays (heaven) or jumps into the cauldron (hell), throwing wings onto the ground.
/// </summary>
public sealed class CouldronSlot : Behaviour, ITriggerListener
{
    private const float WalkSpeed = 3f;
    private const float GrownScale = 1.5f;
    private const float HatchOpenX = 0.2f;
    private static readonly Vector3 HatchOpenAngles = new(0f, 0f, -75f);
    private const float WingSpread = 2f;
    /// <summary>How long after serving a worker the slot offers it its next decision.</summary>
    public const float WorkerHandOnSeconds = 0.5f;

    /// <summary>The price still to pay; 0 once bought.</summary>
    public int Cost;
    public WorldLabel textCost = null!;
    public CouldronSlot? NextSlot;
    /// <summary>The time unit of the delivery sequence, in seconds.</summary>
    public float Time = 1f;
    public SceneObject Platform = null!;
    /// <summary>The price display shown while the slot is for sale; holds the cost label.</summary>
    public SceneObject Texts = null!;
    public SceneObject Grave = null!;
    public SceneObject Hatch = null!;
    public SceneObject CloudParticle = null!;
    public SceneObject HumanPrefab = null!;
    public Transform HumanJumpPos = null!;
    /// <summary>Where a carrier puts the delivered grave.</summary>
    public Transform GravePos = null!;
    public SceneObject AngelWing = null!;
    public SceneObject DevilWing = null!;
    public List<Transform> PathPositions = new();
    public Vector3[] PathPositionsList = Array.Empty<Vector3>();
    public bool isFirst;
    /// <summary>Wings thrown per delivered grave.</summary>
    public int Reward = 3;
    public bool IsAngel;
    /// <summary>The centre of the area where the wings land.</summary>
    public Transform SpawnPos = null!;
    public Transform LastPositionsOfAngel = null!;
    public Transform Couldron = null!;
    public bool isStarted;
    public bool isBusy;

    private List<Vector3> _pathPositionsVectors = new();
    private Vector3 _hatchStartPos;
    private Quaternion _hatchStartRot;
    private SceneObject _wing = null!;

    protected override void OnCloned() => _pathPositionsVectors = new List<Vector3>();

    protected override void Start()
    {
        foreach (var point in PathPositions) _pathPositionsVectors.Add(point.Position);
        PathPositionsList = _pathPositionsVectors.ToArray();
        _hatchStartPos = Hatch.Transform.LocalPosition;
        _hatchStartRot = Hatch.Transform.LocalRotation;
        _wing = IsAngel ? AngelWing : DevilWing;
    }

    /// <summary>Takes the stored price and shows the slot for sale, or bought when the price is 0 or less.</summary>
    public void SetCostGameStart(int val)
    {
        // Below zero is bought too; paying a negative price would hand out coins.
        Cost = Math.Max(0, val);
        textCost.Text = CountString(Cost);
        if (isFirst)
        {
            SceneObject.SetActive(true);
            textCost.SceneObject.SetActive(true);
        }
        if (Cost != 0)
        {
            DeactivateSlot();
        }
        else
        {
            textCost.SceneObject.SetActive(true);
            ActivateSlot();
        }
    }

    /// <summary>Makes the slot bought and working, and puts the next slot of the chain up for sale.</summary>
    public void ActivateSlot()
    {
        Cost = 0;
        isStarted = true;
        Texts.SetActive(false);
        Platform.SetActive(true);
        HideGraveAndCloud();

        if (NextSlot == null || NextSlot.isStarted) return;
        NextSlot.SceneObject.SetActive(true);
        NextSlot.textCost.SceneObject.SetActive(true);
        var volume = NextSlot.GetComponent<Collider>();
        if (volume != null) volume.Enabled = true;
    }

    /// <summary>Shows the slot for sale.</summary>
    public void DeactivateSlot()
    {
        Texts.SetActive(true);
        Platform.SetActive(false);
        HideGraveAndCloud();
    }

    /// <summary>The purchase: a tap of feedback, then the slot works.</summary>
    public void BuyArea()
    {
        World.Services.Haptics.Tap(HapticStrength.Medium);
        ActivateSlot();
    }

    /// <summary>Lets bodies into the slot's volume.</summary>
    public void ShowSlot()
    {
        var volume = GetComponent<Collider>();
        if (volume != null) volume.Enabled = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerParent.Tag)) return;
        if (!isStarted)
        {
            TryBuy();
            return;
        }
        if (isBusy) return;
        other.AttachedBody?.GetComponent<PlayerParent>()?.DeliverGrave(this);
    }

    public void OnTriggerStay(Collider other)
    {
        if (!other.SceneObject.CompareTag(Worker.Tag)) return;
        var worker = other.AttachedBody?.GetComponent<Worker>();
        if (worker == null || worker.Target != SceneObject) return;
        if (isStarted)
        {
            worker.StandStill();
            if (!isBusy) worker.DeliverGrave(this);
        }
        // Also for a slot not bought: the worker is sent on rather than left standing.
        StartRoutine(NextMoveWorker(worker));
    }

    private static IEnumerator NextMoveWorker(Worker worker)
    {
        yield return Wait.Seconds(WorkerHandOnSeconds);
        worker.NextMovement();
    }

    private void TryBuy()
    {
        var controller = GameController.Instance;
        var price = Math.Max(0, Cost);
        if (controller.CoinCount < price) return;
        // The store learns of the purchase before the coins go, so one write keeps both.
        DataManager.instance.SetCouldronSlotCost(this, 0);
        controller.IncrementCoinCount(-price);
        BuyArea();
    }

    /// <summary>The delivered grave has arrived: the grave model grows, then the human climbs out.</summary>
    public void HumanAnimation()
    {
        if (GameController.Instance.state == GameController.STATE.Win) return;
        Grave.SetActive(true);
        World.Tweens.Scale(Grave.Transform, GrownScale, Time).OnComplete(OpenHatch);
    }

    private void OpenHatch()
    {
        var human = World.Instantiate(HumanPrefab, PathPositionsList[0], HumanPrefab.Transform.Rotation);
        var hatch = Hatch.Transform;
        var tweens = World.Tweens;
        tweens.LocalMove(hatch, hatch.LocalPosition with { X = HatchOpenX }, Time * 0.5f);
        tweens.LocalRotate(hatch, HatchOpenAngles, Time * 0.5f).OnComplete(() => Walk(human));
    }

    private void Walk(SceneObject human)
    {
        if (IsAngel) RandomPathForAngel();
        StartRoutine(CloseHatch());
        var animator = human.GetComponentInChildren<Animator>();
        animator?.SetTrigger("Run");
        // The renderer moves the legs while the bool is on.
        animator?.SetBool("Run", true);
        World.Tweens.Path(human.Transform, PathPositionsList, WalkSpeed, lookAhead: true)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                animator?.SetBool("Run", false);
                if (IsAngel) Pray(human, animator);
                else JumpIn(human, animator);
            });
    }

    private void Pray(SceneObject human, Animator? animator)
    {
        animator?.SetTrigger("Pray");
        var tweens = World.Tweens;
        tweens.LookAt(human.Transform, Couldron.Position, Time * 2f);
        tweens.Scale(human.Transform, 0f, Time * 2f).OnComplete(() =>
        {
            isBusy = false;
            World.Destroy(human);
        });
        SpawnWing();
    }

    private void JumpIn(SceneObject human, Animator? animator)
    {
        animator?.SetTrigger("Jump");
        World.Tweens.Jump(human.Transform, HumanJumpPos.Position, 1f, 1, Time).OnComplete(() =>
        {
            World.Tweens.Scale(human.Transform, 0f, Time).OnComplete(() =>
            {
                World.Destroy(human);
                isBusy = false;
            });
            SpawnWing();
        });
    }

    private IEnumerator CloseHatch()
    {
        yield return Wait.Seconds(Time);
        var hatch = Hatch.Transform;
        var tweens = World.Tweens;
        tweens.LocalRotate(hatch, EulerAngles.FromQuaternion(_hatchStartRot), Time * 0.5f).OnComplete(() =>
            tweens.LocalMove(hatch, _hatchStartPos, Time * 0.5f).OnComplete(() =>
            {
                CloudParticle.SetActive(true);
                tweens.Scale(Grave.Transform, 0f, Time).OnComplete(() =>
                {
                    StartRoutine(CloseParticle());
                    Grave.SetActive(false);
                });
            }));
    }

    private IEnumerator CloseParticle()
    {
        yield return Wait.Seconds(Time);
        CloudParticle.SetActive(false);
    }

    /// <summary>Ends the heaven walk at a random spot by <see cref="LastPositionsOfAngel"/>.</summary>
    public void RandomPathForAngel()
    {
        var p = LastPositionsOfAngel.Position;
        var dx = World.Random.Range(-2, 2);
        var dz = World.Random.Range(-1, 1);
        PathPositionsList[^1] = new Vector3(p.X + dx, p.Y, p.Z + dz);
    }

    private void SpawnWing()
    {
        var origin = IsAngel ? LastPositionsOfAngel.Position : HumanJumpPos.Position;
        WingThrow.Throw(World, _wing, origin, SpawnPos.Position, Reward, -WingSpread, WingSpread, -WingSpread, WingSpread);
    }

    private void HideGraveAndCloud()
    {
        Grave.Transform.LocalScale = Vector3.Zero;
        Grave.SetActive(false);
        CloudParticle.SetActive(false);
    }

    /// <summary>Below 1000 the plain number; above, thousands with one truncated decimal and "K" (1500 is 1.5K).</summary>
    public string CountString(int count)
    {
        if (count < 1000) return count.ToString(CultureInfo.InvariantCulture);
        var thousands = (count / 1000).ToString(CultureInfo.InvariantCulture);
        var hundreds = (count % 1000 / 100).ToString(CultureInfo.InvariantCulture);
        return thousands + "." + hundreds + "K";
    }
}
