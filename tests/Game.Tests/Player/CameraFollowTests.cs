/*
 * Checks the camera's tours, its single look and the way its rig trails the character. A tour runs
 * as a routine on CameraFollow, so it advances only while the scene is stepped, and
 * RestrictMovement on the player shows whether it still holds the character. Coming home means two
 * things: the camera is again a child of MainCameraParent and its local position is about zero.
 * The tests read times relative to a start taken just before the routine begins.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Player;

public sealed class CameraFollowTests
{
    [Fact]
    public void AFocusOnTwoPlacesAndATargetShowsEachInTurnAndReleasesTheCharacterAfter10_75Seconds()
    {
        using var scene = new GameScene();
        scene.Step();
        var follow = scene.Controller.CameraFollow;
        var camera = follow.MainCamera;
        var places = new List<Transform>
        {
            scene.World.CreateObject("PlaceA").Transform,
            scene.World.CreateObject("PlaceB").Transform,
        };
        places[0].Position = new Vector3(-8f, 0f, 10f);
        places[1].Position = new Vector3(8f, 0f, 10f);
        var target = scene.World.CreateObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 4f);

        var start = scene.World.Time.Now;
        follow.StartRoutine(follow.CameraFocus(target, 0f, places));
        var seen = new Dictionary<double, Vector3>();
        // Stays at -1 if the character is still held after 15 s, so the time check fails instead
        // of the loop running on.
        double releasedAt = -1;
        while (releasedAt < 0 && scene.World.Time.Now < start + 15)
        {
            scene.Step();
            // Rounding to two decimals lets the constant pattern below match. At sixty steps a
            // second 3.7 s is step 222, and its neighbours round to 3.68 and 3.72. A moment that
            // no step hit would be missing from the dictionary and its lookup would throw.
            var t = Math.Round(scene.World.Time.Now - start, 2);
            if (t is 3.7 or 6.7 or 8.7) seen[t] = camera.Position;
            // The hold must already be on after the first step, or the loop would end there with a
            // release time near zero.
            if (!scene.Player.RestrictMovement) releasedAt = scene.World.Time.Now - start;
        }

        Assert.Equal(10.75, releasedAt, 2 * GameScene.Frame);
        // The camera stops 5.8 above and 8 in front on Z of what it shows: a place at (-8, 0, 10)
        // gives (-8, 5.8, 2), and the target at Z 4 gives Z -4.
        Assert.Equal(new Vector3(-8f, 5.8f, 2f), seen[3.7], new Vector3Comparer());
        Assert.Equal(new Vector3(8f, 5.8f, 2f), seen[6.7], new Vector3Comparer());
        Assert.Equal(new Vector3(0f, 5.8f, -4f), seen[8.7], new Vector3Comparer());
        Assert.Same(follow.MainCameraParent, camera.Parent);
        Assert.True(camera.LocalPosition.Length() < 1e-3f);
    }

    [Fact]
    public void OverlappingToursHoldTheCharacterUntilTheLastHasComeHome()
    {
        using var scene = new GameScene();
        scene.Step();
        var follow = scene.Controller.CameraFollow;
        Transform Place(float x, float z)
        {
            var place = scene.World.CreateObject("Place").Transform;
            place.Position = new Vector3(x, 0f, z);
            return place;
        }

        // The first tour would come home at 5.75 s; the second, started 1 s later, shows two places and ends at 9.75 s.
        var start = scene.World.Time.Now;
        follow.StartRoutine(follow.CameraFocus(Place(-4f, 14f), 0f, new List<Transform> { Place(-10f, 20f) }));
        scene.StepSeconds(1f);
        follow.StartRoutine(follow.CameraFocus(Place(4f, 14f), 0f, new List<Transform> { Place(4f, 20f), Place(10f, 20f) }));

        double releasedAt = -1;
        var homeBeforeLast = false;
        while (releasedAt < 0 && scene.World.Time.Now < start + 15)
        {
            scene.Step();
            var t = scene.World.Time.Now - start;
            // Between the two homecoming times the camera must stay off its parent. Finding it
            // there once would mean the first tour took it home under the second, so the flag
            // keeps any hit.
            if (t > 6 && t < 9.7) homeBeforeLast |= follow.MainCamera.Parent == follow.MainCameraParent;
            if (!scene.Player.RestrictMovement) releasedAt = t;
        }

        // A two-place tour holds the character for 10.75 s and this one began 1 s late, which
        // gives 11.75 s.
        Assert.Equal(11.75, releasedAt, 2 * GameScene.Frame);
        Assert.False(homeBeforeLast);
        Assert.Same(follow.MainCameraParent, follow.MainCamera.Parent);
        Assert.True(follow.MainCamera.LocalPosition.Length() < 1e-3f);
    }

    [Fact]
    public void AOnePlaceLookFliesThereAndStraightBackHoldingTheCharacterMeanwhile()
    {
        using var scene = new GameScene();
        scene.Step();
        var follow = scene.Controller.CameraFollow;
        // Without a place there is no look, and the character must stay free.
        follow.JacuzziCameraLook(null);
        Assert.False(scene.Player.RestrictMovement);

        var place = scene.World.CreateObject("Place").Transform;
        place.Position = new Vector3(6f, 0f, 9f);
        follow.JacuzziCameraLook(place);
        scene.StepSeconds(2f);
        Assert.True(scene.Player.RestrictMovement);
        Assert.Equal(new Vector3(6f, 5.8f, 1f), follow.MainCamera.Position, new Vector3Comparer());

        // 4.1 s in total cover the flight out and the flight back.
        scene.StepSeconds(2.1f);
        Assert.False(scene.Player.RestrictMovement);
        Assert.True(follow.MainCamera.LocalPosition.Length() < 1e-3f);
    }

    [Fact]
    public void TheRigCatchesUpWithTheCharacterAlongTheFloor()
    {
        using var scene = new GameScene();
        scene.Step();
        var rig = scene.Controller.CameraFollow.Transform;

        scene.Teleport(new Vector3(-8f, Layout.PlayerFloorHeight, 6f));
        scene.Step();
        // One step after the jump the rig is still far behind, so it eases towards the character
        // and does not snap. The goal has Y 0, not the character's height.
        Assert.True(Vector3.Distance(rig.Position, new Vector3(-8f, 0f, 6f)) > 5f);

        scene.StepSeconds(2f);
        Assert.True(Vector3.Distance(rig.Position, new Vector3(-8f, 0f, 6f)) < 0.01f);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Positions count as equal within 0.05 units, which absorbs what is left of an easing
        /// between two steps.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.05f;
        /// <summary>
        /// Values that compare equal must share a hash code, and nearness cannot be hashed from the
        /// coordinates, so one constant serves all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
