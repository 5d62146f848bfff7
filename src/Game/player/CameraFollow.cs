using System.Collections;
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Tweens;

/// <summary>
/// Keeps the camera rig over the character, and on request flies the main camera away to show other
/// places and back home, holding the character still meanwhile.
/// </summary>
public sealed class CameraFollow : Behaviour, IFixedUpdatable
{
    public const string FocusTweenId = "maincamerafocusmove";
    public const float FlightSeconds = 2f;
    public const float ShowHeight = 5.8f;
    public const float ShowBack = 8f;
    private const float FirstWait = 0.75f;
    private const float StayInList = 3f;
    private const float StayAtTarget = 2f;

    /// <summary>What the rig follows; only its floor position counts, so bridges do not bob the view.</summary>
    public Transform target = null!;
    /// <summary>The share of the remaining distance covered each physics step, 0..1.</summary>
    public float smoothedSpeed = 0.125f;
    /// <summary>Where the camera hangs, at local zero, when it is home.</summary>
    public Transform MainCameraParent = null!;
    public Transform MainCamera = null!;

    // Tours that have not come home yet; the character is held until the last one has.
    private int _toursAway;

    public void FixedUpdate()
    {
        var goal = target.Position with { Y = Transform.Position.Y };
        Transform.Position += (goal - Transform.Position) * Math.Clamp(smoothedSpeed, 0f, 1f);
    }

    /// <summary>
    /// Shows each of <paramref name="targets"/> for 3 s plus <paramref name="plusTimeToWait"/>, then
    /// <paramref name="target"/> for 2 s plus it, then flies home. Start it as a routine.
    /// </summary>
    public IEnumerator CameraFocus(Transform? target, float plusTimeToWait, List<Transform>? targets)
    {
        var player = GameController.Instance.playerParent;
        player.RestrictMovement = true;
        _toursAway++;
        if (targets != null)
        {
            yield return Wait.Seconds(FirstWait);
            foreach (var place in targets)
            {
                Show(place.Position);
                yield return Wait.Seconds(plusTimeToWait + StayInList);
            }
            if (target != null)
            {
                Show(target.Position);
                yield return Wait.Seconds(plusTimeToWait + StayAtTarget);
            }
        }
        else if (target != null)
        {
            Show(target.Position);
            yield return Wait.Seconds(plusTimeToWait + StayAtTarget);
        }
        // A tour still showing its places brings the camera home itself, later.
        if (_toursAway > 1)
        {
            _toursAway--;
            yield break;
        }
        ReturnHome();
        yield return Wait.Seconds(FlightSeconds);
        if (--_toursAway == 0) player.RestrictMovement = false;
    }

    /// <summary>Flies the camera, still attached, to look at <paramref name="target"/>, then straight back.</summary>
    public void JacuzziCameraLook(Transform? target)
    {
        if (target == null) return;
        var player = GameController.Instance.playerParent;
        player.RestrictMovement = true;
        _toursAway++;
        World.Tweens.Move(MainCamera, ViewOf(target.Position), FlightSeconds)
            .SetEase(Ease.InOutQuad)
            .SetId(FocusTweenId)
            .OnComplete(() => ReturnHome().OnComplete(() =>
            {
                if (--_toursAway == 0) player.RestrictMovement = false;
            }));
    }

    private void Show(Vector3 place)
    {
        MainCamera.SetParent(null, keepWorldPlacement: true);
        World.Tweens.Move(MainCamera, ViewOf(place), FlightSeconds).SetEase(Ease.InOutQuad).SetId(FocusTweenId);
    }

    /// <summary>Reattaches the camera and flies it to its home place; returns the turn, which ends last.</summary>
    private Tween ReturnHome()
    {
        MainCamera.SetParent(MainCameraParent, keepWorldPlacement: true);
        var tweens = World.Tweens;
        tweens.LocalMove(MainCamera, Vector3.Zero, FlightSeconds).SetEase(Ease.InOutQuad).SetId(FocusTweenId);
        return tweens.LocalRotate(MainCamera, Vector3.Zero, FlightSeconds).SetEase(Ease.InOutQuad).SetId(FocusTweenId);
    }

    private static Vector3 ViewOf(Vector3 place) => new(place.X, ShowHeight, place.Z - ShowBack);
}
