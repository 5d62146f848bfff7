/*
 * Reads a tween's start values from its target once, then writes the value for a given progress
 * back to that target. Capture has to run before Apply: it fills the start and end fields of the
 * shared TweenRecord, marks it Started and settles Span for speed-based tweens. TweenTimeline and
 * TweenEngine decide when to capture and which progress to pass; the record's Kind picks the
 * fields and the formula here. Nothing is kept outside the record, so a repeated Capture
 * overwrites the earlier start.
 */
using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Tweens;

/// <summary>Per kind of tween: what is captured when it begins and what progress p sets on the target.</summary>
internal static class TweenValues
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>Reads the start values; for relative tweens the end is the start plus the given change.</summary>
    public static void Capture(TweenRecord r)
    {
        // Null for Fade, Float and Int, whose cases never touch it; TweenEngine.Create rejects a
        // null Transform for the other kinds.
        var t = r.Transform!;
        switch (r.Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                CaptureVector(r, t.Position);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
                CaptureVector(r, t.LocalPosition);
                break;
            case TweenKind.PositionY:
                CaptureScalar(r, t.Position.Y);
                break;
            case TweenKind.Rotation:
                CaptureRotation(r, t.Rotation);
                break;
            case TweenKind.LocalRotation:
                CaptureRotation(r, t.LocalRotation);
                break;
            case TweenKind.LookAt:
            {
                r.FromRotation = t.Rotation;
                // A relative target is an offset from the object, so the direction then equals
                // Target itself.
                var point = r.Relative ? t.Position + r.Target : r.Target;
                var direction = point - t.Position;
                // Points closer than about 1e-6 units give no usable heading, so the tween keeps
                // its present rotation.
                r.ToRotation = direction.LengthSquared() > 1e-12f ? Orientation.LookRotation(direction, Vector3.UnitY) : r.FromRotation;
                break;
            }
            case TweenKind.Scale:
                CaptureVector(r, t.LocalScale);
                break;
            case TweenKind.Path:
                r.Path!.Begin(t.Position, r.Relative);
                break;
            case TweenKind.AnchorPos:
                CaptureVector(r, new Vector3(r.Rect!.AnchoredPosition, 0f));
                break;
            case TweenKind.AnchorPosY:
                CaptureScalar(r, r.Rect!.AnchoredPosition.Y);
                break;
            case TweenKind.Fade:
                CaptureScalar(r, r.Fadeable!.Alpha);
                break;
            case TweenKind.Float:
                CaptureScalar(r, r.FloatGetter!());
                break;
            case TweenKind.Int:
                r.FromInt = r.IntGetter!();
                // Added as longs, so 2,000,000,000 plus a change of 2,000,000,000 does not wrap;
                // Apply limits the result to the int range.
                r.ToInt = r.Relative ? r.FromInt + r.TargetInt : r.TargetInt;
                break;
            case TweenKind.ShakePosition:
                r.From = t.LocalPosition;
                r.Shake.Begin(r.Span);
                break;
            case TweenKind.ShakeRotation:
                r.FromRotation = t.LocalRotation;
                r.Shake.Begin(r.Span);
                break;
            case TweenKind.ShakeScale:
                r.From = t.LocalScale;
                r.Shake.Begin(r.Span);
                break;
        }
        // Later loops see this and skip capturing, so they all share one start even if other code
        // moves the target meanwhile.
        r.Started = true;
        // A shake goes nowhere, so its number stays a duration.
        if (r.SpeedBased && !IsShake(r.Kind)) r.Span = r.Duration > 0f ? Distance(r) / r.Duration : 0f;
    }

    /// <summary>Sets the target at progress p: 0 is exactly the start, 1 exactly the end; beyond 1 extrapolates (incremental loops, overshooting eases).</summary>
    public static void Apply(TweenRecord r, float p)
    {
        var t = r.Transform;
        switch (r.Kind)
        {
            case TweenKind.Position: t!.Position = Lerp(r.From, r.To, p); break;
            case TweenKind.LocalPosition: t!.LocalPosition = Lerp(r.From, r.To, p); break;
            case TweenKind.PositionY:
            {
                // The current position is read again on each call, so x and z changes made
                // elsewhere since the last frame survive.
                var position = t!.Position;
                position.Y = Lerp(r.From.X, r.To.X, p);
                t.Position = position;
                break;
            }
            case TweenKind.Rotation: t!.Rotation = RotationAt(r, p); break;
            case TweenKind.LocalRotation: t!.LocalRotation = RotationAt(r, p); break;
            case TweenKind.LookAt: t!.Rotation = Slerp(r.FromRotation, r.ToRotation, p); break;
            case TweenKind.Scale: t!.LocalScale = Lerp(r.From, r.To, p); break;
            case TweenKind.Jump: t!.Position = JumpAt(r, p); break;
            case TweenKind.LocalJump: t!.LocalPosition = JumpAt(r, p); break;
            case TweenKind.Path: ApplyPath(r, t!, p); break;
            case TweenKind.AnchorPos:
            {
                var v = Lerp(r.From, r.To, p);
                r.Rect!.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            }
            case TweenKind.AnchorPosY:
            {
                var anchored = r.Rect!.AnchoredPosition;
                anchored.Y = Lerp(r.From.X, r.To.X, p);
                r.Rect.AnchoredPosition = anchored;
                break;
            }
            case TweenKind.Fade: r.Fadeable!.Alpha = Lerp(r.From.X, r.To.X, p); break;
            case TweenKind.Float: r.FloatSetter!(Lerp(r.From.X, r.To.X, p)); break;
            case TweenKind.Int:
            {
                // Halves go away from zero: halfway from 0 to 5 is 2.5 and sets 3. Double
                // precision matters because a float cannot hold every whole number above
                // 16,777,216.
                var value = Math.Round(r.FromInt + (r.ToInt - r.FromInt) * (double)p, MidpointRounding.AwayFromZero);
                // Overshooting eases and incremental loops can leave the int range, so the value
                // stops at its limits instead of wrapping.
                r.IntSetter!((int)Math.Clamp(value, int.MinValue, int.MaxValue));
                break;
            }
            case TweenKind.ShakePosition: t!.LocalPosition = r.From + r.Shake.OffsetAt(p); break;
            // Multiplying on the right turns about the object's own axes. The offset goes onto the
            // captured rotation, not the last frame's, so shakes do not add up.
            case TweenKind.ShakeRotation: t!.LocalRotation = r.FromRotation * EulerAngles.ToQuaternion(r.Shake.OffsetAt(p)); break;
            case TweenKind.ShakeScale: t!.LocalScale = r.From + r.Shake.OffsetAt(p); break;
        }
    }

    /// <summary>How far the tween travels, in the units its speed is given in (degrees for rotations).</summary>
    private static float Distance(TweenRecord r)
    {
        switch (r.Kind)
        {
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
                // Fast measures the shortest turn, at most 180 degrees. FastBeyond360 measures
                // between euler angles, so 0 to 720 on one axis counts 720, and LocalAxisAdd uses
                // the length of the given angles.
                return r.RotateMode switch
                {
                    RotateMode.Fast => AngleBetween(r.FromRotation, r.ToRotation),
                    RotateMode.FastBeyond360 => Vector3.Distance(r.From, r.To),
                    _ => r.Target.Length(),
                };
            case TweenKind.LookAt:
                return AngleBetween(r.FromRotation, r.ToRotation);
            case TweenKind.Path:
                return r.Path!.Length;
            case TweenKind.Int:
                return Math.Abs(r.ToInt - r.FromInt);
            case TweenKind.PositionY:
            case TweenKind.AnchorPosY:
            case TweenKind.Fade:
            case TweenKind.Float:
                return Math.Abs(r.To.X - r.From.X);
            default:
                // Jumps land here too and count only the straight line: from (0,0,0) to (3,0,4) is
                // 5, whatever the JumpPower.
                return Vector3.Distance(r.From, r.To);
        }
    }

    /// <summary>
    /// These kinds capture no end, so Distance would measure whatever the pooled record still holds
    /// in To.
    /// </summary>
    private static bool IsShake(TweenKind kind) =>
        kind is TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.ShakeScale;

    private static void CaptureVector(TweenRecord r, Vector3 start)
    {
        r.From = start;
        r.To = r.Relative ? start + r.Target : r.Target;
    }

    /// <summary>
    /// Single numbers travel in X, even when they stand for a height, and Apply reads them back
    /// from there.
    /// </summary>
    private static void CaptureScalar(TweenRecord r, float start)
    {
        r.From = new Vector3(start, 0f, 0f);
        r.To = new Vector3(r.Relative ? start + r.Target.X : r.Target.X, 0f, 0f);
    }

    private static void CaptureRotation(TweenRecord r, Quaternion start)
    {
        r.FromRotation = start;
        // LocalAxisAdd has no case because RotationAt needs only FromRotation and Target; it adds
        // the angles whether or not Relative is set.
        switch (r.RotateMode)
        {
            case RotateMode.Fast:
                // A quaternion drops whole turns, so a target of 370 degrees ends up as 10.
                r.ToRotation = EulerAngles.ToQuaternion(r.Relative ? EulerAngles.FromQuaternion(start) + r.Target : r.Target);
                break;
            case RotateMode.FastBeyond360:
                CaptureVector(r, EulerAngles.FromQuaternion(start));
                break;
        }
    }

    private static Quaternion RotationAt(TweenRecord r, float p)
    {
        switch (r.RotateMode)
        {
            case RotateMode.FastBeyond360:
                // Converting to euler angles and back may not reproduce the captured rotation
                // exactly, so the start is returned untouched.
                return p == 0f ? r.FromRotation : EulerAngles.ToQuaternion(Lerp(r.From, r.To, p));
            case RotateMode.LocalAxisAdd:
                // Angles are scaled before conversion, which keeps full turns: 720 degrees at p =
                // 0.5 is one whole turn.
                return r.FromRotation * EulerAngles.ToQuaternion(r.Target * p);
            default:
                return Slerp(r.FromRotation, r.ToRotation, p);
        }
    }

    private static Vector3 JumpAt(TweenRecord r, float p)
    {
        var position = Lerp(r.From, r.To, p);
        // One arc per jump, zero at both ends of each; exact landing since frac is 0 there.
        var hops = p * Math.Max(1, r.JumpCount);
        // With two jumps, p = 0.25 gives hops 0.5 and the full JumpPower above the line; p = 1
        // gives hops 2, fraction 0 and no lift.
        var fraction = hops - MathF.Floor(hops);
        if (fraction > 0f) position.Y += r.JumpPower * MathF.Sin(MathF.PI * fraction);
        return position;
    }

    private static void ApplyPath(TweenRecord r, Transform t, float p)
    {
        var position = r.Path!.PointAt(p, out var direction);
        t.Position = position;
        if (!r.LookAhead || direction.LengthSquared() <= 1e-12f) return;
        // TweenTimeline sets Backward before applying; on a yoyo's return the direction is flipped
        // so the object faces the way it moves.
        t.Rotation = Orientation.LookRotation(r.Backward ? -direction : direction, Vector3.UnitY);
    }

    // Written as a*(1-p) + b*p so that p = 0 and p = 1 give the ends exactly.
    private static Vector3 Lerp(Vector3 a, Vector3 b, float p) => a * (1f - p) + b * p;
    private static float Lerp(float a, float b, float p) => a * (1f - p) + b * p;

    /// <summary>
    /// Quaternion.Slerp takes the shorter arc and may return the negated end, so both ends are
    /// handed back as captured.
    /// </summary>
    private static Quaternion Slerp(Quaternion a, Quaternion b, float p) =>
        p == 0f ? a : p == 1f ? b : Quaternion.Slerp(a, b, p);

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence Abs. Rounding can push the
        // dot above 1, where Acos gives NaN, hence Min. A dot of 0.7071 comes out as 90 degrees.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * RadToDeg;
    }
}
