/*
 * Adds stations to the core scene for tests that need one without loading the whole game. Build
 * makes a root with a trigger volume, lets the method for the kind attach the station component
 * and the parts it refers to, then hangs a ready marker on it. Tests drive the result with Visit,
 * which moves the player in and out, and with StepUntil, then look at Wings, Marker or Circle.
 * Stations built in one scene share the wing templates and the counter that spaces them out. The
 * world and the player belong to the wrapped CoreScene, which Dispose ends.
 */
using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

namespace Wingfall.Game.Tests.Fixtures;

/// <summary>The stations the player starts, one of each kind on demand.</summary>
public enum StationKind
{
    Temple,
    ExecutionArea,
    Boiler,
    HeavenPrayArea,
    HellPrayArea,
    Cross,
    Grave,
}

/// <summary>
/// The core scene with plain stations built into it: a trigger volume, humans with animators, effect
/// and marker objects, indicator images, a landing centre and tagged wing templates. Each station
/// stands on its own spot far from the others; the player visits one by stepping in and out.
/// </summary>
internal sealed class StationScene : IDisposable
{
    public const string AngelTag = "AngelWing";
    public const string DevilTag = "DevilWing";
    /// <summary>Where the wings of a station land around, relative to the station.</summary>
    public static readonly Vector3 LandingOffset = new(0f, 0f, -6f);
    /// <summary>
    /// Visit puts the player back here, so this spot has to stay outside the volume of any station;
    /// the first one stands at x = 30.
    /// </summary>
    private static readonly Vector3 Away = CoreScene.PlayerStart;

    private readonly CoreScene _core = new();
    /// <summary>
    /// Both templates stay null until a station asks for one, and are then shared by the later
    /// stations of that side.
    /// </summary>
    private SceneObject? _angelWing;
    private SceneObject? _devilWing;
    /// <summary>
    /// Number of stations placed so far. It never goes down, so two stations cannot get the same
    /// spot.
    /// </summary>
    private int _placed;

    public World World => _core.World;
    public SceneObject Player => _core.Player;

    public void Step(int frames = 1) => _core.Step(frames);

    public void StepSeconds(float seconds) => _core.StepSeconds(seconds);

    /// <summary>Builds a station of <paramref name="kind"/>; a hidden one is shown later with <c>SetActive</c> on its object.</summary>
    public Behaviour Build(StationKind kind, int reward = 2, int humans = 3, bool shown = true)
    {
        // Assigned inside the callback below, which the compiler cannot follow; the return relies
        // on World.Build having run the callback by then.
        Behaviour station = null!;
        World.Build(() =>
        {
            var root = World.CreateObject(kind.ToString());
            // Stations stand 20 apart along x: the first at 30, the second at 50, the third at 70.
            // With volumes 2 wide that leaves 18 between neighbours, so a visit to one does not
            // touch the next.
            root.Transform.Position = new Vector3(30f + 20f * _placed++, 0f, 0f);
            root.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(2f, 2f, 2f);
                // Half the height of 2, so the volume reaches from the root's own level up to 2
                // and the player, set down at the root's position, is inside it.
                b.Center = new Vector3(0f, 1f, 0f);
            });
            // Comes before the station component is added, so a hidden station receives its
            // component on an object that is already inactive.
            root.SetActive(shown);
            // The humans count matters to the two pray areas alone, which share one component and
            // differ by isHell. A value outside the enum throws here, after the root has been
            // created and its spot used up.
            station = kind switch
            {
                StationKind.Temple => Temple(root, reward),
                StationKind.ExecutionArea => ExecutionArea(root, reward),
                StationKind.Boiler => Boiler(root, reward),
                StationKind.HeavenPrayArea => PrayArea(root, reward, humans, isHell: false),
                StationKind.HellPrayArea => PrayArea(root, reward, humans, isHell: true),
                StationKind.Cross => Cross(root, reward),
                StationKind.Grave => Grave(root, reward),
                _ => throw new ArgumentOutOfRangeException(nameof(kind)),
            };
            // Built after the switch because ReadyMarker needs the finished station. The name is
            // what the Marker method searches for among the station's children, so the two must
            // change together.
            var marker = Part(root.Transform, "Marker");
            marker.AddComponent<Visual>();
            marker.AddComponent<ReadyMarker>(m => m.Station = station);
        });
        return station;
    }

    /// <summary>
    /// Has to agree with the template each builder method assigns: Temple, Cross and the heaven
    /// pray area use AngelWing, the other four DevilWing. If they drift apart, a test looks for
    /// wings under the wrong tag.
    /// </summary>
    public static string WingTag(StationKind kind) =>
        kind is StationKind.Temple or StationKind.HeavenPrayArea or StationKind.Cross ? AngelTag : DevilTag;

    /// <summary>
    /// Puts the player into the station's volume and takes it out again two frames later; returns the
    /// time it stepped in. The volume hears it at the next physics step, within two frames.
    /// </summary>
    public double Visit(Behaviour station)
    {
        // Taken before the move, so it is the earliest moment the station can have noticed the
        // player. By the time the caller gets it, four frames have passed.
        var at = World.Time.Now;
        Player.Transform.Position = station.Transform.Position;
        Step(2);
        Player.Transform.Position = Away;
        Step(2);
        return at;
    }

    /// <summary>The wings of the kind lying in the scene, oldest first.</summary>
    public List<SceneObject> Wings(string tag)
    {
        // A new list for each call, so a test can keep an earlier result and compare it with a
        // later one.
        var wings = new List<SceneObject>();
        World.FindAllWithTag(tag, wings);
        return wings;
    }

    /// <summary>Steps frame by frame until <paramref name="condition"/> holds; returns the world time it first held.</summary>
    public double StepUntil(Func<bool> condition, float limit)
    {
        // The condition is tested before the first step, so one that already holds returns the
        // current time without moving the world. The limit is in world seconds and must be
        // exceeded, not just reached, before the exception comes; a condition that never holds
        // therefore ends the test instead of hanging it.
        var start = World.Time.Now;
        while (!condition())
        {
            if (World.Time.Now - start > limit) throw new TimeoutException($"Nothing happened within {limit} s.");
            Step();
        }
        return World.Time.Now;
    }

    /// <summary>The look of the station's ready marker; drawn while the station takes the player.</summary>
    public static Visual Marker(Behaviour station) =>
        station.Transform.Children.First(c => c.SceneObject.Name == "Marker").SceneObject.GetComponent<Visual>()!;

    /// <summary>
    /// Index 0 is FirstStage and 1 is SecondStage, the order in which Circles creates them.
    /// </summary>
    public static Image Circle(Transform circles, int index) => circles.GetChild(index).SceneObject.GetComponent<Image>()!;

    /// <summary>
    /// The human and the prayer effect start hidden, unlike those of the execution area, which
    /// start shown. The circles go in as their common parent.
    /// </summary>
    private HeavenTemple Temple(SceneObject root, int reward) => root.AddComponent<HeavenTemple>(s =>
    {
        s.Human = Hidden(Human(root.Transform, "Human"));
        s.AngelWing = AngelWing();
        s.PrayParticle = Hidden(Part(root.Transform, "PrayParticle"));
        s.Circles = Circles(root.Transform);
        s.Reward = reward;
        s.SpawnPos = Landing(root.Transform);
    });

    private DieArea ExecutionArea(SceneObject root, int reward) => root.AddComponent<DieArea>(s =>
    {
        // DieArea takes its two stage images one by one, not their parent, so the pair is built
        // first and then picked apart by index.
        var circles = Circles(root.Transform);
        s.Human = Human(root.Transform, "Human");
        s.DevilWing = DevilWing();
        s.ParticleDie = Part(root.Transform, "ParticleDie");
        s.SpawnPos = Landing(root.Transform);
        s.FirstStageCircle = Circle(circles, 0);
        s.SecondStageCircle = Circle(circles, 1);
        s.Reward = reward;
    });

    private HellBoiler Boiler(SceneObject root, int reward) => root.AddComponent<HellBoiler>(s =>
    {
        // The jump position further down shares this x and z but lies 0.3 higher, which puts the
        // human's target just above the boiler's origin.
        s.Boiler = Part(root.Transform, "Boiler", new Vector3(0.5f, 1f, 0.5f));
        var human = Hidden(Human(root.Transform, "Human", new Vector3(-1f, 0f, -0.5f)));
        // One value fills all three axes, so this human is one and a half times as large in each
        // direction, a scale that differs from the default and can be told apart from it.
        human.Transform.LocalScale = new Vector3(1.5f);
        s.Human = human;
        s.Circles = Circles(root.Transform);
        s.HumanJumpPos = Part(root.Transform, "HumanJumpPos", new Vector3(0.5f, 1.3f, 0.5f)).Transform;
        // A template, not a child like the effects of the other stations, so it has no place in
        // the station.
        s.ExplosionParticle = World.CreateTemplate("Explosion");
        s.DevilWing = DevilWing();
        s.Reward = reward;
        s.SpawnWingPos = Landing(root.Transform);
    });

    private PrayArea PrayArea(SceneObject root, int reward, int humans, bool isHell) => root.AddComponent<PrayArea>(s =>
    {
        // The humans get a parent of their own because PrayArea is handed the group, not a list.
        // They stand in a row 1 apart starting at x = -1, so the default three are at -1, 0 and 1;
        // a count of 0 leaves the group empty.
        var group = Part(root.Transform, "Humans");
        for (var i = 0; i < humans; i++) Human(group.Transform, "Human" + i, new Vector3(i - 1f, 0f, 0.5f));
        s.Humans = group;
        s.Particle = Part(root.Transform, "Particle");
        s.Reward = reward;
        s.Wing = isHell ? DevilWing() : AngelWing();
        s.Circle = Part(root.Transform, "Circle");
        s.SpawnPos = Landing(root.Transform);
        s.isHell = isHell;
    });

    private HeavenCross Cross(SceneObject root, int reward) => root.AddComponent<HeavenCross>(s =>
    {
        s.Human = Hidden(Human(root.Transform, "Human", new Vector3(0f, 0f, 0.5f)));
        s.AngelWing = AngelWing();
        s.PrayParticle = Hidden(Part(root.Transform, "PrayParticle"));
        s.Circle = Part(root.Transform, "Circle").Transform;
        s.Reward = reward;
        s.SpawnPos = Landing(root.Transform);
    });

    private Grave Grave(SceneObject root, int reward) => root.AddComponent<Grave>(s =>
    {
        s.Hatch = Part(root.Transform, "Hatch", new Vector3(0f, 0.5f, 0f)).Transform;
        s.OpenParticle = Part(root.Transform, "OpenParticle");
        // Hidden before HoverMotion is added, so the motion component, too, starts out on an
        // inactive object.
        var close = Hidden(Part(root.Transform, "CloseParticle", new Vector3(0f, 1f, 0f)));
        close.AddComponent<HoverMotion>();
        s.CloseParticle = close;
        s.SpawnPos = Landing(root.Transform);
        s.Reward = reward;
        s.DevilWing = DevilWing();
    });

    private SceneObject Human(Transform parent, string name, Vector3 localPosition = default)
    {
        var human = Part(parent, name, localPosition);
        human.AddComponent<Animator>();
        return human;
    }

    /// <summary>
    /// The position is relative to the parent, so parts follow wherever the root was placed; left
    /// out, the part sits on the parent's origin.
    /// </summary>
    private SceneObject Part(Transform parent, string name, Vector3 localPosition = default)
    {
        var part = World.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        return part;
    }

    /// <summary>
    /// The order of the names is a contract with Circle and ExecutionArea, which go by index. Both
    /// rings start empty, so a test can read progress straight from the fill amount.
    /// </summary>
    private Transform Circles(Transform parent)
    {
        var circles = Part(parent, "Circles");
        foreach (var name in new[] { "FirstStage", "SecondStage" })
            Part(circles.Transform, name).AddComponent<Image>(i =>
            {
                i.Fill = FillMethod.Radial360;
                i.FillAmount = 0f;
            });
        return circles.Transform;
    }

    /// <summary>
    /// Six units along negative z, while the volume ends at one, so the landing centre lies 5 clear
    /// of the volume's edge. For the second station that is (50, 0, -6) in the world.
    /// </summary>
    private Transform Landing(Transform parent) => Part(parent, "SpawnPos", LandingOffset).Transform;

    /// <summary>
    /// Hands back the same object so that hiding can wrap a part right where it is assigned.
    /// </summary>
    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    private SceneObject AngelWing() => _angelWing ??= WingTemplate(AngelTag);

    private SceneObject DevilWing() => _devilWing ??= WingTemplate(DevilTag);

    /// <summary>
    /// The tag doubles as the template's name. Setting it here, on the shared template, lets Wings
    /// look up wings by side without knowing which station made them.
    /// </summary>
    private SceneObject WingTemplate(string tag)
    {
        var wing = World.CreateTemplate(tag);
        wing.Tag = tag;
        return wing;
    }

    public void Dispose() => _core.Dispose();
}
