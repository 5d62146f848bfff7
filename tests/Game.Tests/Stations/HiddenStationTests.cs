/*
 * Shows that time spent hidden leaves no mark on a station's later behaviour. Each kind is run in
 * two fresh scenes, one with the station shown from the start and one with it hidden for five
 * seconds. Trace takes both through the same visits and stores one text snapshot a frame, built by
 * walking the station's transform tree and listing the wings, so the first difference is reported
 * with its frame.
 */
using System.Globalization;
using System.Text;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Stations;

public sealed class HiddenStationTests
{
    [Theory]
    [InlineData(StationKind.Temple)]
    [InlineData(StationKind.ExecutionArea)]
    [InlineData(StationKind.Boiler)]
    [InlineData(StationKind.HeavenPrayArea)]
    [InlineData(StationKind.HellPrayArea)]
    [InlineData(StationKind.Cross)]
    [InlineData(StationKind.Grave)]
    public void AStationShownLaterRunsFrameForFrameLikeOneShownFromTheStart(StationKind kind)
    {
        // Cross runs and grave rests vary in length, so equal traces also need both scenes to draw
        // the same random values.
        var fromStart = Trace(kind, hiddenSeconds: 0f);
        var shownLater = Trace(kind, hiddenSeconds: 5f);

        // Keeps two empty or cut-off traces from passing as equal. The shortest trace is 4.5 + 14
        // s, or 1110 frames, against the 900 asked for.
        Assert.True(fromStart.Count > 60 * 15);
        Assert.Equal(fromStart.Count, shownLater.Count);
        for (var frame = 0; frame < fromStart.Count; frame++)
            Assert.True(fromStart[frame] == shownLater[frame], $"frame {frame} differs:\n{fromStart[frame]}\n{shownLater[frame]}");
    }

    /// <summary>The station's whole state and every wing, frame by frame from its first visit to long after its run.</summary>
    private static List<string> Trace(StationKind kind, float hiddenSeconds)
    {
        using var scene = new StationScene();
        var station = scene.Build(kind, reward: 3, shown: hiddenSeconds == 0f);
        scene.StepSeconds(hiddenSeconds);
        station.SceneObject.SetActive(true);
        scene.StepSeconds(1f);

        var trace = new List<string>();
        void Run(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            {
                scene.Step();
                trace.Add(Snapshot(scene, station, StationScene.WingTag(kind)));
            }
        }

        scene.Visit(station);
        // By 4.5 s the temple and the execution area have finished stage one, so the next visit
        // starts stage two. The other kinds are still busy and get a visit they must ignore.
        Run(4.5f);
        scene.Visit(station);
        // A grave can take up to 62 s to be ready again, while 14 s covers the longest second
        // stage, 10 s.
        Run(kind == StationKind.Grave ? 64f : 14f);
        return trace;
    }

    private static string Snapshot(StationScene scene, Behaviour station, string wingTag)
    {
        var text = new StringBuilder();
        Describe(station.Transform, text);
        foreach (var wing in scene.Wings(wingTag)) text.Append(Vector(wing.Transform.Position)).Append(';');
        return text.ToString();
    }

    /// <summary>
    /// Goes depth first and includes inactive children, marked '-', so changes inside hidden parts
    /// count too.
    /// </summary>
    private static void Describe(Transform t, StringBuilder text)
    {
        var obj = t.SceneObject;
        text.Append(obj.Name).Append(obj.ActiveSelf ? '+' : '-')
            .Append(Vector(t.LocalPosition)).Append(Vector(t.LocalScale))
            .Append(Vector(t.LocalEulerAngles));
        if (obj.GetComponent<Image>() is { } image) text.Append(" fill ").Append(image.FillAmount.ToString("F4", CultureInfo.InvariantCulture));
        // Only the triggers named here are compared, so a new one must be added to the list to be
        // covered.
        if (obj.GetComponent<Animator>() is { } animator)
            foreach (var trigger in new[] { "Pray", "Beg", "Hit", "Jump", "Die", "Restart" })
                if (animator.IsTriggerSet(trigger)) text.Append(' ').Append(trigger).Append('@').Append(animator.GetStateTime(trigger).ToString("F3", CultureInfo.InvariantCulture));
        if (obj.GetComponent<HoverMotion>() is { } hover) text.Append(hover.IsPlaying ? " hovering" : " still");
        text.Append('|');
        foreach (var child in t.Children) Describe(child, text);
    }

    private static string Vector(System.Numerics.Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F4},{v.Y:F4},{v.Z:F4})");
}
