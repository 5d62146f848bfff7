using System.Collections;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Services;
using Wingfall.Engine.UI;

/// <summary>
/// A door that spawns a grave every few seconds onto its row of places until the row is full, and
/// hands graves to the character standing in its volume, with a reload pause after each hand-over.
/// A heaven door also warns once when the character arrives with a full stack of hell graves.
/// </summary>
public sealed class GraveSpawner : Behaviour, ITriggerListener
{
    public const float SpawnInterval = 3f;
    public const float FlightSeconds = 1f;
    public const float WarningSeconds = 3f;
    /// <summary>How long after serving a worker the door offers it its next decision.</summary>
    public const float WorkerHandOnSeconds = 0.5f;
    private const float FlightJumpPower = 1f;
    // The whole reload takes this long at capacity one; more capacity reloads faster.
    private const float ReloadSecondsAtCapacityOne = 3f;

    /// <summary>Graves lying ready at the door.</summary>
    public int GraveCount;
    public bool isHell;
    public SceneObject GravePrefab = null!;
    /// <summary>The grave flying from the door to its place, or null.</summary>
    public SceneObject? ComingGrave;
    public Transform GraveSpawnPos = null!;
    /// <summary>The reload indicator, filled 0..1 while the door reloads.</summary>
    public Image Reload = null!;
    /// <summary>Where graves lie, in filling order; its size is the most graves the door holds.</summary>
    public List<Transform> GravePositions = new();
    /// <summary>The graves lying ready, in landing order; grave k lies at place k.</summary>
    public List<SceneObject> Graves = new();

    private bool _playerInArea;
    private bool _isBusy;

    /// <summary>True while the reload after a hand-over runs.</summary>
    public bool IsReloading => _isBusy;

    /// <summary>The identifier of this door's grave flights.</summary>
    public string FlightId => isHell ? "GraveSpawnHell" : "GraveSpawnHeaven";

    protected override void Start() => InvokeRepeating(nameof(SpawnGrave), 0f, SpawnInterval);

    /// <summary>Sends a new grave to the next free place, unless the row is full or someone stands in the door.</summary>
    public void SpawnGrave()
    {
        if (GraveCount >= GravePositions.Count || _playerInArea) return;
        var grave = World.Instantiate(GravePrefab, GraveSpawnPos.Position, GraveSpawnPos.Rotation);
        ComingGrave = grave;
        World.Tweens.Jump(grave.Transform, GravePositions[GraveCount].Position, FlightJumpPower, 1, FlightSeconds)
            .SetId(FlightId)
            .OnComplete(() =>
            {
                GraveCount++;
                ComingGrave = null;
                Graves.Add(grave);
            });
    }

    /// <summary>Fills the reload indicator over 3 / capacity seconds, then lets the door hand over again.</summary>
    public void ReloadAndActivate()
    {
        var capacity = Math.Max(1, GameController.Instance.playerParent.GraveCapacity);
        var progress = 0f;
        Reload.FillAmount = 0f;
        World.Tweens.To(() => progress, value =>
            {
                progress = value;
                Reload.FillAmount = value;
            }, 1f, ReloadSecondsAtCapacityOne / capacity)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                Reload.FillAmount = 0f;
                _isBusy = false;
            });
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag(Worker.Tag))
        {
            ServeWorker(other.AttachedBody?.GetComponent<Worker>());
            return;
        }
        if (!other.SceneObject.CompareTag(PlayerParent.Tag)) return;
        var player = other.AttachedBody?.GetComponent<PlayerParent>();
        if (player == null) return;
        _playerInArea = true;

        var stackFull = player.StackedGraves.Count >= player.GraveCapacity;
        if (!isHell && !_isBusy && GraveCount >= 1 && stackFull) WarnOnce(player);

        if (_isBusy || GraveCount < 1 || stackFull) return;
        _isBusy = true;
        player.CollectGrave(ComingGrave, Graves, this);
        ReloadAndActivate();
        World.Services.Haptics.Tap(HapticStrength.Medium);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerParent.Tag) || other.SceneObject.CompareTag(Worker.Tag)) _playerInArea = false;
    }

    // No reload for a worker: its own capacity and busy flag are the only guards.
    private void ServeWorker(Worker? worker)
    {
        if (worker == null || worker.Target != SceneObject) return;
        _playerInArea = true;
        worker.StandStill();
        worker.CollectGrave(ComingGrave, Graves, this);
        StartRoutine(HandOn(worker));
    }

    private static IEnumerator HandOn(Worker worker)
    {
        yield return Wait.Seconds(WorkerHandOnSeconds);
        worker.NextMovement();
    }

    // A heaven door cannot help a character whose full stack holds only hell graves: say so, once per saved game.
    private void WarnOnce(PlayerParent player)
    {
        var data = DataManager.instance;
        if (data.tutorialcoffin != 0) return;
        foreach (var grave in player.StackedGraves)
            if (!grave.CompareTag(PlayerParent.DevilStackTag)) return;
        data.CountCoffinWarning();
        World.Services.Haptics.Tap(HapticStrength.Heavy);
        StartRoutine(ShowWarning(GameController.Instance.UICoin.WarnCoffin));
    }

    private static IEnumerator ShowWarning(SceneObject? warning)
    {
        warning?.SetActive(true);
        yield return Wait.Seconds(WarningSeconds);
        warning?.SetActive(false);
    }
}
