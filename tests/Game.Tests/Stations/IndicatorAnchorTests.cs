/*
 * Checks that an IndicatorAnchor puts its UI holder at the screen point of a world target plus an
 * offset, and drops its group's alpha to zero when the target is inactive or behind the camera.
 * The test builds station, canvas and holder in a CoreScene, steps one frame so the anchor runs,
 * and compares the result with the camera's own projection.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Stations;

public sealed class IndicatorAnchorTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, true, true)]
    [InlineData(4f, 0f, 2f, true, true)]
    [InlineData(0f, 0f, 5f, false, false)]
    [InlineData(0f, 0f, -30f, true, false)]
    public void IndicatorsHangOverTheirStationAndFadeWhileItIsHiddenOrBehindTheCamera(float x, float y, float z, bool stationShown, bool seen)
    {
        using var scene = new CoreScene();
        var offset = new Vector3(0f, 3f, 0f);
        SceneObject station = null!;
        RectTransform indicator = null!;
        CanvasGroup group = null!;
        scene.World.Build(() =>
        {
            station = scene.World.CreateObject("Station");
            station.Transform.Position = new Vector3(x, y, z);
            var canvas = scene.World.CreateObject("Indicators", new RectTransform(), null);
            canvas.AddComponent<Canvas>();
            indicator = new RectTransform();
            var holder = scene.World.CreateObject("Circles", indicator, canvas.Transform);
            group = holder.AddComponent<CanvasGroup>();
            holder.AddComponent<IndicatorAnchor>(a =>
            {
                a.Target = station.Transform;
                a.Offset = offset;
                a.Group = group;
            });
        });
        station.SetActive(stationShown);
        scene.Step();

        Assert.Equal(seen ? 1f : 0f, group.Alpha);
        // Position is checked only for a visible indicator; the hidden rows need nothing beyond
        // alpha 0.
        if (!seen) return;
        // The offset is added in world space before projecting, so its size in pixels depends on
        // the station's distance.
        var expected = scene.Camera.WorldToScreenPoint(station.Transform.Position + offset);
        Assert.Equal(expected.X, indicator.Position.X, 0.01f);
        Assert.Equal(expected.Y, indicator.Position.Y, 0.01f);

        // Hidden later, as a station taken out of play would be.
        station.SetActive(false);
        scene.Step();
        Assert.Equal(0f, group.Alpha);
    }
}
