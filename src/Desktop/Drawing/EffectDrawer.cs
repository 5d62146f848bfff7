/*
 * Turns an effect's settings and the current time into mesh instances queued in InstanceBatches.
 * Add picks a path by kind: Burst and Confetti go through BurstAge, which dates a play by watching
 * PlayCount, while the other kinds follow the clock directly for as long as Playing holds. Cycle,
 * Direction and Random01 derive a piece's phase, heading and variation from the effect's identity
 * hash and the piece's index, so equal inputs give an equal picture. The burst table is what
 * carries over between frames, and the caller has to run Prune to drop destroyed effects from it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Wingfall.Engine.Rendering;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Draws effects as small glowing pieces whose motion is a pure function of time, so nothing is
/// simulated: each piece is born, moves and fades on a fixed cycle seeded by its index.
/// </summary>
internal sealed class EffectDrawer
{
    private const float BurstLength = 0.9f;

    // One-shot bursts: the play count last seen per effect and when that play began.
    private readonly Dictionary<Effect, (int PlayCount, double StartedAt)> _bursts = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Prune, kept to avoid a new allocation per call and emptied afterwards so it
    /// holds no destroyed effects.
    /// </summary>
    private readonly List<Effect> _finished = new();

    public void Add(InstanceBatches batches, Effect effect, Vector3 position, double now)
    {
        // This returns before BurstAge runs, so a play made while the effect is disabled is
        // noticed, and its burst started, at the first enabled call.
        if (!effect.Enabled) return;
        // The identity hash stays the same for the object's lifetime, which keeps every piece on
        // its path from frame to frame.
        var seed = RuntimeHelpers.GetHashCode(effect);
        var time = (float)now;
        switch (effect.Kind)
        {
            case EffectKind.Burst:
            case EffectKind.Confetti:
                if (BurstAge(effect, now) is { } age)
                    Burst(batches, effect, position, age, seed, confetti: effect.Kind == EffectKind.Confetti);
                break;
            case EffectKind.Sparkle when effect.Playing:
                Sparkle(batches, effect, position, time, seed);
                break;
            case EffectKind.Smoke when effect.Playing:
                Rising(batches, effect, position, time, seed, life: 2f, speed: 0.8f, grow: 1.5f, size: 0.18f, glow: 0.3f);
                break;
            case EffectKind.Fire when effect.Playing:
                Rising(batches, effect, position, time, seed, life: 0.8f, speed: 1.4f, grow: -0.8f, size: 0.16f, glow: 1f);
                break;
            case EffectKind.Glow when effect.Playing:
                // Swings between 0.92 and 1.08 of the size, about once every 1.6 seconds (2π / 4).
                var pulse = 1f + MathF.Sin(time * 4f) * 0.08f;
                var scale = Matrix4x4.CreateScale(effect.Radius * 2f * pulse) * Matrix4x4.CreateTranslation(position);
                batches.Add(MeshKind.Sphere, scale, effect.Color with { W = effect.Color.W * 0.35f }, glow: 1f);
                break;
        }
    }

    /// <summary>Forgets effects that are gone, so the table does not grow over a long session.</summary>
    public void Prune()
    {
        foreach (var effect in _bursts.Keys)
            if (effect.IsDestroyed) _finished.Add(effect);
        foreach (var effect in _finished) _bursts.Remove(effect);
        _finished.Clear();
    }

    /// <summary>
    /// Gives the seconds since the latest play was noticed, or null when there is no burst to draw.
    /// A changed PlayCount restarts the age at 0, even in the middle of a burst.
    /// </summary>
    private double? BurstAge(Effect effect, double now)
    {
        if (!_bursts.TryGetValue(effect, out var burst))
        {
            // An effect first seen mid-play started its burst now; one never played stays quiet.
            burst = (effect.PlayCount, effect.PlayCount > 0 ? now : double.NegativeInfinity);
            _bursts[effect] = burst;
        }
        else if (burst.PlayCount != effect.PlayCount)
        {
            burst = (effect.PlayCount, now);
            _bursts[effect] = burst;
        }
        // For a never-played effect the start is negative infinity, so the age is infinite and
        // fails the test below.
        var age = now - burst.StartedAt;
        return age < BurstLength ? age : null;
    }

    private static void Burst(InstanceBatches batches, Effect effect, Vector3 origin, double age, int seed, bool confetti)
    {
        var count = (int)Math.Clamp(effect.Rate, 6f, 40f);
        var t = (float)age;
        // Runs from 1 at the start to 0 at BurstLength, so pieces are fully transparent when
        // BurstAge stops reporting them.
        var fade = 1f - t / BurstLength;
        for (var i = 0; i < count; i++)
        {
            var direction = Direction(seed, i, 0);
            var speed = effect.Radius * (2.5f + Random01(seed, i, 7) * 2f);
            // The absolute value plus 1.5 makes every piece start upwards; the -4.9 t² term below
            // then pulls it down, by about 4 units at 0.9 seconds.
            var velocity = new Vector3(direction.X * speed, MathF.Abs(direction.Y) * speed + 1.5f, direction.Z * speed);
            var position = origin + velocity * t + new Vector3(0f, -4.9f * t * t, 0f);
            var size = 0.12f * (0.6f + fade * 0.6f);
            var color = confetti ? Confetti(seed, i) : effect.Color;
            var spin = Matrix4x4.CreateFromYawPitchRoll(t * 9f + i, t * 7f, 0f);
            var kind = confetti ? MeshKind.Box : MeshKind.Spark;
            var shape = confetti ? new Vector3(size, size * 0.15f, size * 0.7f) : new Vector3(size);
            batches.Add(kind, Matrix4x4.CreateScale(shape) * spin * Matrix4x4.CreateTranslation(position), color with { W = color.W * fade }, glow: 1f);
        }
    }

    private static void Sparkle(InstanceBatches batches, Effect effect, Vector3 origin, float time, int seed)
    {
        const float life = 1.2f;
        // Rate times life is the number alive at once: a rate of 10 gives 12 pieces, within the
        // limits of 3 and 24.
        var count = (int)Math.Clamp(effect.Rate * life, 3f, 24f);
        for (var i = 0; i < count; i++)
        {
            var (age, cycle) = Cycle(time, i, count, life);
            var u = age / life;
            var direction = Direction(seed, i, cycle);
            var position = origin + direction * effect.Radius + new Vector3(0f, u * 0.4f, 0f);
            // The sine is 0 at both ends of a life, which hides the jump to a new direction when
            // the cycle changes.
            var size = 0.14f * MathF.Sin(u * MathF.PI);
            batches.Add(MeshKind.Spark, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(time * 3f + i) * Matrix4x4.CreateTranslation(position), effect.Color, glow: 1f);
        }
    }

    private static void Rising(InstanceBatches batches, Effect effect, Vector3 origin, float time, int seed, float life, float speed, float grow, float size, float glow)
    {
        var count = (int)Math.Clamp(effect.Rate * life, 3f, 30f);
        for (var i = 0; i < count; i++)
        {
            var (age, cycle) = Cycle(time, i, count, life);
            var u = age / life;
            var direction = Direction(seed, i, cycle);
            // Only the horizontal part of the direction is used, widening from 0.4 to 1.4 times
            // the radius over a life.
            var spread = new Vector3(direction.X, 0f, direction.Z) * effect.Radius * (0.4f + u);
            var position = origin + spread + new Vector3(0f, age * speed, 0f);
            // Smoke swells from 0.18 to 0.45 and fire shrinks from 0.16 to 0.032; the floor keeps
            // a stronger negative grow from reaching zero or turning the shape inside out.
            var scale = MathF.Max(size * (1f + grow * u), 0.01f);
            var color = effect.Color with { W = effect.Color.W * (1f - u) * 0.8f };
            // Puffs are soft and small, and hundreds of them rise at once: the coarse sphere reads the same.
            batches.Add(MeshKind.SphereLow, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position), color, glow);
        }
    }

    /// <summary>The piece's age in its current life and which life it is on.</summary>
    private static (float Age, int Cycle) Cycle(float time, int index, int count, float life)
    {
        // Offsets spread the births evenly over one life. With time 5, index 3, count 12 and life
        // 1.2, shifted is 5.3, the cycle is 4 and the age is 0.5.
        var shifted = time + index * life / count;
        var cycle = (int)MathF.Floor(shifted / life);
        return (shifted - cycle * life, cycle);
    }

    /// <summary>
    /// Picks a unit vector evenly over the sphere from a uniform height and angle. Each cycle uses
    /// its own two salts, so a reborn piece heads elsewhere.
    /// </summary>
    private static Vector3 Direction(int seed, int index, int cycle)
    {
        var angle = Random01(seed, index, cycle * 2 + 1) * MathF.Tau;
        var y = Random01(seed, index, cycle * 2 + 2) * 2f - 1f;
        var ring = MathF.Sqrt(1f - y * y);
        return new Vector3(MathF.Cos(angle) * ring, y, MathF.Sin(angle) * ring);
    }

    /// <summary>
    /// Salt 99 keeps the colour choice apart from the salts Burst uses for direction (1 and 2) and
    /// speed (7).
    /// </summary>
    private static Vector4 Confetti(int seed, int index) => (int)(Random01(seed, index, 99) * 5f) switch
    {
        0 => new Vector4(1f, 0.35f, 0.4f, 1f),
        1 => new Vector4(1f, 0.85f, 0.25f, 1f),
        2 => new Vector4(0.35f, 0.8f, 1f, 1f),
        3 => new Vector4(0.5f, 1f, 0.5f, 1f),
        _ => new Vector4(0.85f, 0.5f, 1f, 1f),
    };

    /// <summary>
    /// Hashes the three numbers into a repeatable value from 0 up to but not including 1. The
    /// multiplications rely on wrapping, and the 24 bits kept fit a float exactly.
    /// </summary>
    private static float Random01(int seed, int index, int salt)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)salt * 0xC2B2AE3Du;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
